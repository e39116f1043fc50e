/*
 * Tests an indicator that glides to a value, the nodes that it shows for certain values, and
 * triggers that fire when a value is reached.
 */
namespace Engine.Tests;

public sealed class ProgressIndicatorTests : EngineTest
{
    [Fact]
    public void A_glide_lands_exactly_on_its_goal_and_gives_way_to_the_next_value()
    {
        var curtain = new ProgressIndicator(0, 3, seconds: 0.7f);
        curtain.SetValueNow(0.1f);
        curtain.SetValue(2);
        Host.Run(0.3);
        Assert.InRange(curtain.Value, 0.2, 1.9);
        Host.Run(0.4);
        // Compared without a tolerance: at the end of its 0.7 s the glide must set the goal
        // itself, not a sum of steps close to it.
        Assert.Equal(2, curtain.Value);

        curtain.SetValue(3);
        // Setting a value at once must cancel the glide to 3, which would otherwise have ended
        // within the next second.
        curtain.SetValueNow(1);
        Host.Run(1);
        Assert.Equal(1, curtain.Value);
    }

    [Fact]
    public void It_selects_looks_from_the_moment_it_is_enabled_and_clamps_to_its_range()
    {
        var (collecting, full) = (new Node(), new Node());
        var icon = new ProgressIndicator(1, 2, seconds: 0).Showing(collecting, 1).Showing(full, 2);
        Host.Show(new Node { icon, collecting, full });
        // The value starts at 0, below the range of 1 to 2, so neither look fits and both nodes
        // are switched off. Clamping comes with SetValue, which turns 999 into 2.
        Assert.Equal((0, false, false), (icon.Value, collecting.Active, full.Active));

        icon.SetValue(999);
        Assert.Equal((2, false, true), (icon.Value, collecting.Active, full.Active));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_trigger_set_after_the_value_fires_once_unless_it_is_reset(bool reset, int expected)
    {
        var fired = 0;
        var task = new ProgressIndicator(0, 5);
        var trigger = new ProgressTrigger(task, () => fired++);
        Host.Show(new Node { task, trigger });

        task.SetValueNow(5);
        // The value is already there when the trigger gets its threshold, so it must fire without
        // a further change; a Reset before the next frame takes that back.
        trigger.At = 5;
        if (reset)
            trigger.Reset();
        Host.Run(1);
        Assert.Equal(expected, fired);
    }
}
