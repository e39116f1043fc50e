/*
 * Checks the timing and replacement rules of coroutines, their queue and the input lock. Work
 * writes a line to _story when it begins and when it ends, so the order of the lines shows what
 * ran and what was cut off. Host.Run and Host.Step move time on, and nothing waits in real time.
 */
namespace Quovapix.Tests.App;

public sealed class TaskTests : HeadlessTest
{
    private readonly List<string> _story = [];

    [Fact]
    public void A_task_replaces_the_one_with_its_id_which_never_completes()
    {
        CoroutineController.StartCoroutine(Work("old", 1), "id", () => _story.Add("old completed"));
        CoroutineController.StartCoroutine(Work("new", 2), "id", () => _story.Add("new completed"));
        Host.Run(1.5);
        // At 1.5 seconds the old task would have ended, so the id can only belong to the new one,
        // which needs 2.
        Assert.True(CoroutineController.Contains("id"));
        Host.Run(1);

        Assert.Equal(["old begins", "new begins", "new ends", "new completed"], _story);
        Assert.False(CoroutineController.Contains("id"));
    }

    [Fact]
    public void A_task_that_starts_its_own_successor_leaves_it_the_id()
    {
        CoroutineController.StartCoroutine(HandOver(), "id");
        Host.Step();

        Assert.True(CoroutineController.Contains("id"));

        IEnumerator<Wait> HandOver()
        {
            yield return Wait.NextFrame;
            // Started while HandOver still holds the id; HandOver ends right after, and its end
            // must not remove the successor's entry.
            CoroutineController.StartCoroutine(Work("successor", 1), "id");
        }
    }

    [Fact]
    public void A_paused_task_keeps_its_place()
    {
        var task = CoroutineController.DelayedInvoke(1, () => _story.Add("called"));
        task.Pause();
        Host.Run(2);
        Assert.Empty(_story);

        task.Resume();
        // The pause outlasted the 1 second delay, so a single step after resuming is enough for
        // the call.
        Host.Step();

        Assert.Equal(["called"], _story);
    }

    [Fact]
    public void Queued_routines_run_one_after_another_and_the_queue_works_again_after_a_stop()
    {
        foreach (var name in new[] { "a", "b", "c" })
            CoroutineController.AddCoroutineToQueue(Work(name, 1));
        Host.Run(1.5);

        // By now a has ended, b is halfway and c still waits; the stop drops both b and c.
        CoroutineController.StopAllCoroutines();
        CoroutineController.AddCoroutineToQueue(Work("d", 1));
        Host.Run(3);

        Assert.Equal(["a begins", "a ends", "b begins", "d begins", "d ends"], _story);
    }

    [Fact]
    public void The_newest_input_lock_decides_when_the_pointer_comes_back()
    {
        var button = Host.Show(new Pressable().Sized(200));
        EasyInputLocker.Instance.LockInput(6);
        EasyInputLocker.Instance.LockInput(0.5f);
        // The later lock of 0.5 seconds overrides the 6 seconds, so the button is free at 0.6.
        Host.Run(0.4);
        Assert.False(Host.CanPress(button));
        Host.Run(0.2);
        Assert.True(Host.CanPress(button));

        EasyInputLocker.Instance.LockInput(1);
        // A lock of 0 has no end of its own: it replaces the 1 second and still holds after 10.
        EasyInputLocker.Instance.LockInput(0);
        Host.Run(10);
        Assert.False(Host.CanPress(button));
    }

    private IEnumerator<Wait> Work(string name, double seconds)
    {
        _story.Add($"{name} begins");
        yield return Wait.Seconds(seconds);
        _story.Add($"{name} ends");
    }
}
