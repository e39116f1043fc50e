/*
 * Checks how work, awaits and timers from elsewhere meet the main thread and the host's clock. The
 * host advances frames by hand, and each test posts, sends or schedules something before stepping
 * and then looks at where and when it ran.
 */
namespace Engine.Tests;

public sealed class MainThreadTests : EngineTest
{
    [Fact]
    public void An_await_comes_back_to_the_main_thread_even_with_time_stopped()
    {
        Time.Scale = 0;
        var waiting = AfterASecond();

        Host.StepUntil(() => waiting.IsCompleted);

        Assert.True(Host.Await(waiting));
        // The delay follows unscaled time, so a stopped game still gets there after one second of
        // 60 frames.
        Assert.Equal(60, Time.FrameCount);

        async Task<bool> AfterASecond()
        {
            await Task.Delay(TimeSpan.FromSeconds(1), Time.Provider);
            return Host.Runtime.Context.IsMainThread;
        }
    }

    [Fact]
    public void Work_that_posts_itself_again_does_not_hold_up_the_frame()
    {
        var turns = 0;
        MainThread.Post(Again);

        Host.Step();

        // Draining the queue until it is empty would reach 1000 in one frame. That bound also lets
        // a failing run end.
        Assert.InRange(turns, 1, 2);

        void Again()
        {
            if (++turns < 1000)
                MainThread.Post(Again);
        }
    }

    [Fact]
    public void A_hand_over_runs_on_the_main_thread_and_takes_its_failure_back()
    {
        var (context, main) = (MainThread.Context, Host.Runtime.Context);
        // The message records whether the callback ran on the main thread, so one exception proves
        // both the place and the way back.
        var handing = Task.Run(() =>
            context.Send(_ => throw new InvalidOperationException($"{main.IsMainThread}"), null)
        );

        Assert.Equal("True", Assert.Throws<InvalidOperationException>(() => Host.Await(handing)).Message);
    }

    [Fact]
    public void Ending_the_run_releases_a_thread_that_waits_for_it()
    {
        var (context, ran) = (Host.Runtime.Context, false);
        var thread = new Thread(() => context.Send(_ => ran = true, null)) { IsBackground = true };
        thread.Start();
        // Waits until the send is queued, as disposing earlier would not test a thread that is
        // already waiting.
        SpinWait.SpinUntil(() => !context.IsIdle);

        Host.Dispose();

        Assert.True(thread.Join(TimeSpan.FromSeconds(30)));
        Assert.False(ran);
    }

    [Fact]
    public void The_clock_holds_still_while_something_is_in_flight()
    {
        var (before, seen) = (Host.Clock.GetUtcNow(), DateTimeOffset.MinValue);
        Host.HoldWhile(() => seen == DateTimeOffset.MinValue);
        MainThread.Post(() => seen = Host.Clock.GetUtcNow());

        Host.Step();

        // The posted work reads the clock before releasing the hold, so any advance ahead of it
        // would show.
        Assert.Equal(before, seen);
    }

    [Fact]
    public void A_jump_fires_each_due_timer_once_earliest_first()
    {
        List<object?> fired = [];
        using var late = Host.Clock.CreateTimer(fired.Add, "late", TimeSpan.FromHours(5), Timeout.InfiniteTimeSpan);
        using var tick = Host.Clock.CreateTimer(fired.Add, "tick", TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        using var never = Host.Clock.CreateTimer(fired.Add, "never", TimeSpan.FromDays(9), Timeout.InfiniteTimeSpan);

        Host.Jump(TimeSpan.FromDays(1));
        Host.Run(1);

        // The one-second timer fires once for the whole day, not 86,400 times, and again in the
        // second after it. It comes before the five-hour timer although it was created later.
        Assert.Equal(["tick", "late", "tick"], fired);
    }
}
