/*
 * Lets a match run untouched for 15 seconds, after 10 to settle, and fails if a quiet frame left
 * garbage.
 */
namespace Quovapix.Journeys.Match;

public sealed class IdleFrameTests
{
    [Fact]
    public void A_match_frame_in_which_nothing_happens_leaves_no_garbage_on_the_game_thread()
    {
        using var game = Journey.Undisturbed(level: 80);
        game.StartMatch();

        var frames = IdleFrames.Measure(game.Host, settlingSeconds: 10, seconds: 15);

        Assert.Empty(frames.QuietGarbage);
        // Asks for at least a second's worth of quiet frames, or the empty list above would prove
        // nothing.
        Assert.InRange(frames.Quiet, HeadlessHost.FramesPerSecond, frames.Frames);
    }
}
