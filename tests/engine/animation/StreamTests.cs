/*
 * Checks the engine's R3 streams against its own clock and frame counter. The host steps frames by
 * hand, so the tests can name the exact frame or tick count to expect.
 */
using R3;

namespace Engine.Tests;

public sealed class StreamTests : EngineTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_condition_is_first_tested_in_a_later_frame_and_fires_once(bool fromAClick)
    {
        List<int> tested = [];
        var subscribedIn = -1;
        var button = Host.Show(new Pressable(Subscribe).Sized(200, 200));
        if (fromAClick)
            Host.Press(button);
        else
            MainThread.Post(Subscribe);

        Host.Step(5);

        // The four further frames would add entries if the stream kept firing.
        Assert.Equal([subscribedIn + 1], tested);

        void Subscribe()
        {
            subscribedIn = Time.FrameCount;
            Streams.When(() => true).Subscribe(_ => tested.Add(Time.FrameCount));
        }
    }

    [Fact]
    public void Timers_count_game_time_and_stop_when_disposed()
    {
        var ticks = 0;
        Time.Scale = 2;
        var interval = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => ticks++);
        Host.Run(1.5);
        // 1.5 seconds at scale 2 are 3 seconds of game time.
        Assert.Equal(3, ticks);

        interval.Dispose();
        Host.Run(3);
        Assert.Equal(3, ticks);
    }
}
