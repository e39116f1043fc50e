/*
 * Checks the order in which nodes and scenes wake, enable, start, update, disable and are
 * destroyed, and that an exception in one of them does not stop the rest. Probe nodes and event
 * handlers write into one shared journal, so a single list shows how their calls interleave. The
 * host moves time only when a test steps it, and the journal is cleared where the lines from
 * setting up do not matter. The small node classes at the end supply overridden and inherited
 * updates and a layout that throws.
 */
namespace Engine.Tests;

public sealed class LifecycleTests : EngineTest
{
    private readonly List<string> _journal = [];

    [Fact]
    public void A_load_runs_its_notices_in_order()
    {
        Scenes.Register("First", () => new Probe("old", _journal));
        // Waking notes the active scene from inside Awake, which shows that the new scene is
        // already the active one before its first node wakes.
        Scenes.Register(
            "Second",
            () =>
                new Probe("a", _journal) { Waking = () => _journal.Add($"active {Scenes.Active.Name}") }.With(
                    new Probe("b", _journal)
                )
        );
        Scenes.Loaded += scene => _journal.Add($"loaded {scene.BuildIndex} {Scenes.Active.Name}");
        Scenes.Unloaded += scene => _journal.Add($"unloaded {scene.Name}");

        // There is no wait between the two loads, yet First still wakes, is reported as loaded and
        // starts before it is unloaded.
        Scenes.Load(0);
        var load = Scenes.Load("Second", () => _journal.Add("callback"));
        Host.StepUntil(() => load.IsDone);

        // A parent wakes and is enabled before its child wakes, while the starts wait until the
        // whole scene is reported as loaded. The callback comes last.
        Assert.Equal(
            "old wake, old enable, loaded 0 First, old start, old disable, old destroy, unloaded First, "
                + "a wake, active First, a enable, b wake, b enable, loaded 1 Second, a start, b start, callback",
            string.Join(", ", _journal)
        );
    }

    [Fact]
    public void Kept_nodes_and_those_added_by_a_wake_survive_the_load()
    {
        // The third node belongs to no scene yet; it is added while the next scene wakes, and so
        // must not be swept away with the old one.
        var (kept, dropped, added) = (Scenes.Keep(new Node()), Scenes.Add(new Node()), new Node());
        Scenes.Register("Next", () => new Probe("a", _journal) { Waking = () => Scenes.Add(added) });

        var load = Scenes.Load("Next");
        Host.StepUntil(() => load.IsDone);

        Assert.True(kept.ActiveInHierarchy);
        Assert.True(added.ActiveInHierarchy);
        Assert.False(dropped.IsAlive());
    }

    [Fact]
    public void A_node_wakes_and_starts_once_however_often_it_is_switched()
    {
        var updates = 0;
        // The parent is inactive when shown, so the probe below it must not wake yet.
        var parent = Host.Show(new Node { new Probe("a", _journal) { Updating = () => updates++ } }.Inactive());
        Assert.Empty(_journal);

        parent.Active = true;
        Host.Step();
        parent.Active = false;
        parent.Active = true;
        Host.Step();
        parent.Active = false;
        Host.Step();

        // The first activation brings wake, enable and start; the second brings only another
        // enable. One step falls in each of the two active spells and one after them, hence two
        // updates.
        Assert.Equal(["a wake", "a enable", "a start", "a disable", "a enable", "a disable"], _journal);
        Assert.Equal(2, updates);
    }

    [Fact]
    public void A_child_that_its_parent_hides_while_waking_stays_asleep()
    {
        var child = new Probe("child", _journal);
        // The parent hides the child from its own Awake, before its children are woken, so the
        // child writes no line at all, not even a disable.
        Host.Show(new Probe("parent", _journal) { Waking = () => child.Active = false }.With(child));

        Assert.Equal(["parent wake", "parent enable", "parent start"], _journal);
    }

    [Fact]
    public void A_destroyed_node_keeps_its_values_and_ignores_writes()
    {
        var label = new Label(new TextStyle(40, Color.White), "before").At(1, 2);
        var parent = Host.Show(new Node { label });

        parent.Destroy();
        // Destroy takes effect during the next step, so the label is still alive here; DestroyNow
        // would not wait.
        Assert.True(label.IsAlive());
        Host.Step();
        label.Text = "after";
        label.At(5, 5).Active = false;

        Assert.Null(label.IfAlive());
        // Reading a dead node gives the values it died with: the new text, position and active
        // state have all been ignored.
        Assert.Equal(("before", new Vector2(1, 2), true), (label.Text, label.AnchoredPosition, label.Active));
        Assert.Empty(Scenes.Active.Children);
        // Spawning under a dead parent does not throw but returns a node that is not alive.
        Assert.False(parent.Spawn(new Node()).IsAlive());
    }

    [Fact]
    public void A_destruction_callback_may_destroy_and_rescue_other_nodes()
    {
        var (first, second, rescued) = (new Probe("first", _journal), new Probe("second", _journal), new Node());
        var parent = Host.Show(new Node { first, second, rescued });
        // The callback runs in the middle of the parent's destruction and destroys the same parent
        // again, then a sibling that is still to come. Each probe must still be disabled and
        // destroyed just once, and the rescued node must leave the tree before its turn.
        first.Destroyed += () =>
        {
            parent.DestroyNow();
            second.DestroyNow();
            Scenes.Keep(rescued);
        };
        _journal.Clear();

        parent.DestroyNow();

        Assert.Equal(["first disable", "first destroy", "second disable", "second destroy"], _journal);
        Assert.True(rescued.ActiveInHierarchy);
    }

    [Fact]
    public void An_exception_is_logged_and_the_frame_goes_on()
    {
        var updates = 0;
        // The failing node is added first, so the update counted for the second shows that the
        // frame went on after the exception. The host then throws at the end of the step, which is
        // how an error that was only logged fails a test.
        Scenes.Add(new Probe("bad", _journal) { Updating = () => throw new InvalidOperationException("boom") });
        Scenes.Add(new Probe("good", _journal) { Updating = () => updates++ });

        var failure = Assert.Throws<HeadlessException>(() => Host.Step());

        Assert.Contains("Probe.Update", failure.Message);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void A_log_listener_that_throws_is_reported_and_the_others_hear_every_line()
    {
        // Without this the host would turn the logged errors into an exception, and Host.Errors
        // could not be examined.
        Host.ToleratesExceptions = true;
        LogHandler broken = (_, _, _) => throw new InvalidOperationException("broken listener");
        Log.MessageReceived += broken;
        try
        {
            Guard.Run(() => throw new InvalidOperationException("boom"));
        }
        finally
        {
            // Removed even when the guarded call fails, so that the broken listener hears no later
            // line.
            Log.MessageReceived -= broken;
        }

        // The listener's own failure appears exactly once, so reporting it does not set off a
        // chain of further reports.
        Assert.Equal(["InvalidOperationException: boom", "InvalidOperationException: broken listener"], Host.Errors);
    }

    [Fact]
    public void A_layout_that_throws_is_logged_and_the_rest_is_laid_out()
    {
        Host.ToleratesExceptions = true;
        var label = new Label(new TextStyle(40, Color.White), "a");
        // The broken node stands before the label, so its failure comes while the label is still
        // waiting to be laid out.
        Host.Show(new Node { new BrokenLayout(), label });
        var narrow = label.Width;

        label.Text = "a longer text";
        Host.Step();

        Assert.True(label.Width > narrow);
        Assert.Contains(Host.Errors, line => line.Contains("boom"));
    }

    [Fact]
    public void Every_update_of_its_own_runs_each_frame_in_the_order_of_enabling_also_when_inherited()
    {
        var second = new Ticking("b", _journal);
        Host.Show(new Node { new Ticking("a", _journal), new Node(), second, new Inheriting("c", _journal) });
        // Switching the node off and on again moves it to the end of the order, so b runs after c
        // although it stands before it in the tree.
        second.Enabled = false;
        Host.Step();
        second.Enabled = true;
        _journal.Clear();

        Host.Step(2);

        string[] frame = ["a update", "c update", "b update", "a late", "c late", "b late"];
        Assert.Equal([.. frame, .. frame], _journal);
    }

    [Fact]
    public void Ending_the_run_pauses_quits_destroys_and_forgets()
    {
        // The value is made on first use and belongs to the run: ending the run disposes it, and
        // the next run gets a new one from the same factory.
        PerRun<MemoryStream> state = new(() => new MemoryStream());
        var stream = state.Value;
        Host.Show(new Probe("a", _journal));
        Application.PauseChanged += paused => _journal.Add($"pause {paused}");
        Application.Quitting += () => _journal.Add("quit");
        _journal.Clear();

        // The test ends the run itself and then opens another host, because the last assertion
        // needs a current run to make its value in.
        Host.Dispose();
        using var next = new HeadlessHost();

        Assert.Equal(["pause True", "quit", "a disable", "a destroy"], _journal);
        Assert.False(stream.CanRead);
        Assert.NotSame(stream, state.Value);
    }
}

internal class Ticking(string name, List<string> journal) : Node(name)
{
    protected override void Update() => journal.Add($"{Name} update");

    protected override void LateUpdate() => journal.Add($"{Name} late");
}

/// <summary>
/// Overrides nothing itself, which tests that updates are also found when a base class declares
/// them.
/// </summary>
internal sealed class Inheriting(string name, List<string> journal) : Ticking(name, journal);

internal sealed class BrokenLayout : Node
{
    protected override void Arrange() => throw new InvalidOperationException("boom");
}
