/*
 * Sets the engine's frame time against bare Skia on the same scene, and counts the bytes that a
 * steady frame allocates. Both parts step and draw a HeadlessHost through RunFrames. For the time,
 * the bare scene and the engine take turns frame by frame; for the garbage, a thousand animated
 * nodes run for a while before counting starts.
 */
using Engine;
using Engine.Headless;
using static Engine.AnimationClip;

namespace Quovapix.Bench;

/// <summary>What the engine adds to a frame, in time and in garbage.</summary>
internal sealed class FrameTopic() : Topic("frame")
{
    private const int Frames = 2000;

    public override IEnumerable<Figure> Measure() => [.. CompareWithBareSkia(), MeasureGarbage()];

    private static Figure[] CompareWithBareSkia()
    {
        using var host = new HeadlessHost();
        // Takes the host's viewport, so that both versions are laid out at the same scale.
        using var bare = new BareTrialScene(host.Viewport);
        host.Show(TrialScene.FromNodes());

        var times = MedianMilliseconds(Frames, bare.DrawNextFrame, () => RunFrames(host, 1));
        return
        [
            new("trial scene, bare Skia", times[0], "ms"),
            new("trial scene, engine nodes", times[1], "ms"),
            new("engine against bare Skia", times[1] / times[0], "times", Limit: 1.5),
        ];
    }

    private static Figure MeasureGarbage()
    {
        using var host = new HeadlessHost();
        host.Show(new Node().Stretched().With(Enumerable.Range(0, 1000).Select(BusyNode)));
        // Runs before the count, so that what is allocated only at the start does not pass for a
        // steady frame's garbage.
        RunFrames(host, 300);

        // Counts this thread's allocations only. With a limit of 0, one object of 24 bytes in 300
        // frames is already too much, at 0.08 bytes a frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(host, 300);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new("garbage of a steady frame, 1,000 animated nodes", bytes / 300.0, "bytes", Limit: 0);
    }

    private static Node BusyNode(int index)
    {
        Node node = index % 10 == 0 ? new Label(TrialScene.Caption, $"{index}") : new Image(TrialScene.Token).Sized(36);
        // A grid of 25 columns and 40 rows: node 0 is at (-504, -900), node 999 at (504, 894).
        node.At(index % 25 * 42 - 504, index / 25 * 46 - 900);
        // Each kind of animation gets 250 of the 1,000 nodes. They all repeat, so that none comes
        // to rest while the garbage is counted.
        switch (index % 4)
        {
            case 0:
                node.TweenOffset(new(20, 10), 0.7f).Yoyo();
                break;
            case 1:
                node.TweenScale(1.2f, 0.5f).Yoyo();
                break;
            case 2:
                Tween.Sequence().Fade(node, to: 0.3f, 0.4f).Then().Fade(node, to: 1, 0.4f).Looped();
                break;
            default:
                node.Add(new Animator("Spin") { Clip("Spin").Rotate(node, to: 360, 1, Ease.Linear).Looped() });
                break;
        }
        return node;
    }

    private static void RunFrames(HeadlessHost host, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            host.Step();
            host.Draw();
        }
    }
}
