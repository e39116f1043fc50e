/*
 * Leaves a match while one raster on the curtains is still being painted, and checks that the
 * curtains are not seen without it. HeldPainting keeps the patch unpainted until it is released;
 * the test steps 20 frames before that and 40 after, and reads the patch's pixel in each frame
 * that shows it.
 */
using SkiaSharp;

namespace Quovapix.Journeys.Match;

public sealed class LeavingCurtainsTests
{
    [Fact]
    public void Curtains_whose_rasters_went_during_a_match_close_over_it_whole()
    {
        using var game = Journey.OnMap().EnterMatch();
        var painting = new HeldPainting();
        // Something new on the left curtain, near its inner edge and below the emblem, stands for a raster that has to be
        // painted anew.
        var curtains = AsyncSceneLoader.instance.curtains;
        var left = curtains.FindAll<Image>().First(image => image.AnchorMin == Anchor.Left);
        var patch = left.Spawn(new Image(painting.Sprite).Sized(200).Anchored(Anchor.Right, x: -150, y: -600));
        var wasSeen = false;
        game.Host.Draw();
        game.Host.HoldsForWeb = false;
        try
        {
            EventController.Invoke(EventMessage.GameLeave, "ExitWindow");
            // The curtains' own rasters come first, and may take a while.
            game.Host.PumpUntil(() => painting.IsPainting);
            for (var frame = 0; frame < 20; frame++)
            {
                game.Host.Step();
                AssertWholeIfSeen($"while it was being painted, in frame {frame}");
            }
        }
        finally
        {
            // Released even when an assertion fails, so that the painting is not left held while
            // the journey is disposed.
            painting.Release();
            game.Host.HoldsForWeb = true;
        }
        for (var frame = 0; frame < 40; frame++)
        {
            game.Host.Step();
            AssertWholeIfSeen($"in the closing's frame {frame}");
        }
        game.WaitForMap();

        // The check passes over frames in which the patch is hidden or off the screen, so it must
        // have looked at least once.
        Assert.True(wasSeen);

        void AssertWholeIfSeen(string when)
        {
            // Worked out anew in each frame, since the patch moves with its curtain.
            var center = patch.LocalToScreen(patch.Rect.Center);
            if (!patch.ActiveInHierarchy || !Screen.Rect.Contains(center))
                return;

            wasSeen = true;
            Assert.True(
                game.Host.ColorAt(center) == SKColors.Magenta,
                $"The curtains came in without the patch {when}."
            );
        }
    }
}
