/*
 * Checks in which frame each kind of wait lets a routine go on. The tests start routines built by
 * a shared helper that notes the frame count at every step, then compare the list with the frames
 * expected. A further test checks how game time takes a long stall.
 */
namespace Engine.Tests;

public sealed class RoutineTests : EngineTest
{
    private readonly List<int> _frames = [];

    /// <summary>
    /// The frames are the seconds times 60, divided by the scale unless the wait is in real time,
    /// so 1 second at scale 2 takes 30. A wait of zero still takes one frame.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 1)]
    [InlineData(1, 1, false, 60)]
    [InlineData(1, 2, false, 30)]
    [InlineData(1, 2, true, 60)]
    [InlineData(1, 0, true, 60)]
    public void A_timed_wait_takes_its_frames(double seconds, float scale, bool real, int frames)
    {
        Time.Scale = scale;
        var routine = Scenes.Active.StartRoutine(Steps(real ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds)));
        // Starting runs the routine up to its first wait at once, still in frame 0.
        Assert.Equal([0], _frames);

        Host.StepUntil(() => !routine.IsRunning);

        Assert.Equal([0, frames], _frames);
    }

    [Fact]
    public void Started_within_a_frame_only_the_end_of_frame_wait_ends_in_it()
    {
        MainThread.Post(() =>
            Scenes.Active.StartRoutine(
                Steps(Wait.EndOfFrame, Wait.Until(() => true), Wait.NextFrame, Wait.FixedStep, Wait.Seconds(0))
            )
        );

        Host.Step(6);

        // The first two entries are the start and the end-of-frame wait, both in frame 1. Each
        // later wait costs one frame, even a condition that already holds or zero seconds.
        Assert.Equal([1, 1, 2, 3, 4, 5], _frames);
    }

    [Fact]
    public void Nested_steps_cost_no_frames_of_their_own()
    {
        Scenes.Active.StartRoutine(Steps(Wait.For(Steps(Wait.NextFrame))));

        Host.Step(3);

        // Outer and inner steps write to the same list: both start in frame 0, and the outer one
        // resumes in the very frame in which the inner one ends.
        Assert.Equal([0, 0, 1, 1], _frames);
    }

    [Fact]
    public void A_routine_ends_with_its_node_or_its_failure_and_no_other_does()
    {
        Host.ToleratesExceptions = true;
        var (hidden, destroyed, kept) = (Scenes.Add(new Node()), Scenes.Add(new Node()), Scenes.Add(new Node()));
        Routine[] routines =
        [
            hidden.StartRoutine(Steps(Wait.Seconds(1))),
            destroyed.StartRoutine(Steps(Wait.Seconds(1))),
            kept.StartRoutine(Steps(Wait.Until(() => throw new InvalidOperationException("boom")))),
            kept.StartRoutine(Steps(Wait.Seconds(1))),
        ];

        hidden.Active = false;
        destroyed.Destroy();
        Host.Step();

        // The last two share a node, which shows that a failure ends its own routine and not its
        // neighbour.
        Assert.Equal([false, false, false, true], routines.Select(routine => routine.IsRunning));
        Assert.Contains("boom", Assert.Single(Host.Errors));
    }

    [Fact]
    public void A_stall_passes_in_real_time_but_hardly_in_game_time()
    {
        Host.Jump(TimeSpan.FromDays(2));

        Assert.Equal(172_800, Time.UnscaledNow);
        Assert.InRange(Time.DeltaTime, 0.1, 0.5);
    }

    /// <summary>
    /// Notes the frame before the first wait and after each one, so n waits run to the end leave n
    /// + 1 entries.
    /// </summary>
    private IEnumerator<Wait> Steps(params Wait[] waits)
    {
        _frames.Add(Time.FrameCount);
        foreach (var wait in waits)
        {
            yield return wait;
            _frames.Add(Time.FrameCount);
        }
    }
}
