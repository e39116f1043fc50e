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

        Assert.Equal([subscribedIn + 1], tested);

        void Subscribe()
        {
            subscribedIn = Time.FrameCount;
            Streams.When(() => true).Subscribe(_ => tested.Add(Time.FrameCount));
        }
    }

    [Fact]
    public void Timers_count_game_time_unless_given_real_time()
    {
        var (ticks, realTicks) = (0, 0);
        Time.Scale = 2;
        var interval = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => ticks++);
        Observable.Timer(TimeSpan.FromSeconds(2), Streams.RealTime).Subscribe(_ => realTicks++);
        Host.Run(1.5);
        Assert.Equal((3, 0), (ticks, realTicks));

        interval.Dispose();
        Host.Run(3);
        Assert.Equal((3, 1), (ticks, realTicks));
    }
}
