using Kelto;

namespace Quovapix.Journeys.Match;

public sealed class IdleFrameTests
{
    private const int FramesPerSecond = HeadlessHost.FramesPerSecond;
    private const int SettlingFrames = 10 * FramesPerSecond;
    private const int MeasuredFrames = 15 * FramesPerSecond;

    // The re-ranking of the players' widgets, with its slide, that follows an opponent's find.
    private const int FramesAfterMessage = 3 * FramesPerSecond / 2;

    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / FramesPerSecond);

    // Only the step and the drawing count, as in the real game's frame; the rig's waits for the server stay outside.
    // Frames with work to do are left out: those that follow a message from the server (the opponents' finds), and
    // the one in which the in-game clock counts its second, which the preferences keep.
    [Fact]
    public void A_match_frame_in_which_nothing_happens_leaves_no_garbage_on_the_game_thread()
    {
        using var game = Journey.Undisturbed(level: 80);
        var host = game.Host;
        game.StartMatch();
        var messages = 0;
        KeltoApi.Context.Communicator.MessageReceived += (_, _, _, _) => messages++;

        var (quiet, garbage, messageFrame) = (0, new List<string>(), int.MinValue / 2);
        for (var frame = 0; frame < SettlingFrames + MeasuredFrames; frame++)
        {
            var (clock, received) = (ServerService.inGameTime, messages);
            host.Clock.Advance(FrameTime);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Runtime.Step();
            host.Draw();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            if (messages != received)
                messageFrame = frame;
            if (
                frame < SettlingFrames
                || frame - messageFrame <= FramesAfterMessage
                || ServerService.inGameTime != clock
            )
                continue;

            quiet++;
            if (bytes > 0)
                garbage.Add($"{bytes} bytes in frame {frame - SettlingFrames}");
        }

        Assert.Empty(garbage);
        Assert.InRange(quiet, FramesPerSecond, MeasuredFrames);
    }
}
