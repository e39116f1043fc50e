/*
 * Checks tweens and sequences by running the host's clock to chosen moments and reading the node's
 * values there. Callbacks write words into a shared list, so one comparison proves which ran, how
 * often and in what order. Times handed to the host are unscaled, while tweens follow the time
 * scale.
 */
namespace Engine.Tests;

public sealed class TweenTests : EngineTest
{
    private readonly List<string> _heard = [];

    [Fact]
    public void Every_ease_runs_from_zero_to_one_without_a_jump()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            var samples = Enumerable.Range(0, 1001).Select(i => ease.Apply(i / 1000f)).ToList();
            Assert.Equal((0, 1), (samples[0], samples[^1]));
            // Neighbouring samples lie 0.001 apart, so a step of 0.02 allows a slope up to twenty
            // times that of a linear ease and still catches a break.
            Assert.All(samples.Zip(samples.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, -0.02, 0.02));
        }
        Assert.True(Ease.InBack.Apply(0.3f) < 0 && Ease.OutBack.Apply(0.7f) > 1);
    }

    [Fact]
    public void A_delayed_tween_starts_from_what_it_then_finds_and_follows_the_time_scale()
    {
        var node = Host.Show(new Node());
        Time.Scale = 2;
        node.TweenAnchoredX(300, 2, Ease.Linear).Delayed(1).OnComplete(() => _heard.Add("done"));
        Host.Run(0.25);
        // Only 0.5 of the 1 second of delay has passed in game time, so the tween must pick up 100
        // as its start when it begins.
        node.At(100, 7);

        Host.Run(0.75);
        // One unscaled second is 2 of game time: 1 of delay and 1 of the tween's 2, halfway from
        // 100 to 300.
        Assert.Equal(200, node.AnchoredPosition.X, 0.1);
        Assert.True(Tween.IsTweening(node));

        Host.Run(0.5);
        Assert.Equal(new Vector2(300, 7), node.AnchoredPosition);
        Assert.Equal(["done"], _heard);
        Assert.False(Tween.IsTweening(node));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1.5f)]
    public void A_tween_of_no_length_completes_on_its_first_step(float seconds)
    {
        // A float cannot hold 20,000,001, being past 2^24, so the exact text shows that the end
        // value is not rounded through one.
        Tween.Count(5, 20_000_001, seconds, count => _heard.Add($"{count}")).OnComplete(() => _heard.Add("done"));
        Host.Step(1);
        Assert.Equal(["20000001", "done"], _heard);
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 1, 0)]
    public void Killing_runs_the_callback_only_with_completion(bool complete, float alpha, int callbacks)
    {
        var node = Host.Show(new Node());
        var tween = node.TweenAlpha(0, 1).OnComplete(() => _heard.Add("done"));
        Tween.KillAll(node, complete);
        // The tween is already dead here, so asking for completion must neither move alpha nor run
        // the callback again.
        tween.Kill(complete: true);
        Host.Run(2);
        Assert.Equal((alpha, callbacks), (node.Alpha, _heard.Count));
    }

    [Fact]
    public void Tweens_and_sequences_end_silently_with_their_targets()
    {
        var (doomed, survivor) = (Host.Show(new Node()), Host.Show(new Node()));
        doomed.TweenScale(2, 1).OnComplete(() => _heard.Add("tween"));
        Tween.Sequence().Scale(doomed, to: 2, 1).Wait(1).Call(() => _heard.Add("orphaned"));
        // The survivor keeps this sequence going after the other target dies, whereas the one
        // above has no target left and falls silent.
        Tween.Sequence().Scale(doomed, to: 2, 1).Fade(survivor, to: 0, 1).Then().Call(() => _heard.Add("shared"));
        Host.Run(0.5);
        doomed.DestroyNow();
        Host.Run(2);
        Assert.Equal(["shared"], _heard);
    }

    [Fact]
    public void A_sequence_plays_its_beats_in_order_even_within_one_frame()
    {
        var node = Host.Show(new Node());
        Tween
            .Sequence()
            .Scale(node, to: 2, 0.1f)
            .Call(() => _heard.Add("together"))
            .Then()
            .Add(node.TweenScale(3, 0.02f).Yoyo(2).OnComplete(() => _heard.Add($"back at {node.Scale.X}")))
            .Wait(0.1f)
            .Call(() => _heard.Add("last"))
            .OnComplete(() => _heard.Add("done"));
        // The beats need less than 0.3 seconds together, so one jump has to play them all. The
        // yoyo goes from 2 to 3 and back, which needs the first beat's end value as its start.
        Host.Jump(TimeSpan.FromSeconds(0.3));
        Assert.Equal(["together", "back at 2", "last", "done"], _heard);
    }

    [Fact]
    public void A_loop_repeats_its_callbacks_and_starts_each_time_from_the_same_values()
    {
        var node = Host.Show(new Node());
        Tween.Sequence().Rotate(node, to: 360, 1, Ease.Linear).Then().Call(() => _heard.Add("turn")).Looped(3);
        Host.Run(1.5);
        // Halfway through the second turn. Had it started from the 360 reached before, it would
        // stand still instead of passing 180.
        Assert.Equal(180, node.Rotation, 0.1);
        Host.Run(5);
        Assert.Equal(3, _heard.Count);
    }

    [Fact]
    public void A_jump_arcs_and_a_punch_swells_and_both_land_exactly()
    {
        var node = Host.Show(new Node().Scaled(2));
        node.TweenJump(new Vector2(100, 0), power: -200, jumps: 1, 1);
        node.TweenPunch(0.5f, 1);
        Host.Run(0.5);
        // Half the time is the top of the arc, where the offset equals the full power.
        Assert.Equal(-200, node.LocalPosition.Y, 0.1);
        Assert.InRange(node.Scale.X, 2.1, 2.5);
        Host.Run(0.5);
        Assert.Equal((new Vector2(100, 0), new Vector2(2)), (node.LocalPosition, node.Scale));
    }

    [Fact]
    public void A_tween_that_throws_is_logged_once_and_the_others_go_on()
    {
        Host.ToleratesExceptions = true;
        Tween.Value(0, 1, 1, _ => throw new InvalidOperationException());
        Tween.Value(0, 1, 1, _ => { }).OnComplete(() => _heard.Add("done"));
        Host.Run(1);
        // At 60 frames a second, a throwing tween that stayed alive would log many times.
        Assert.Single(Host.Errors);
        Assert.Equal(["done"], _heard);
    }
}
