namespace Quovapix.Journeys;

/// <summary>
/// What the game's step and drawing allocate on the game thread while the player leaves a match alone, as in the real
/// game's frame: the rig's waits for the server stay outside. Frames with work to do are told apart from the others:
/// those that follow a message from the server (the opponents' finds), those in which the players' widgets slide into a
/// new order, the one in which the in-game clock counts its second, which the preferences keep, and those in which work
/// goes to the pool or comes back from it (a raster painted ahead, as a breathing sprite's next size, or a picture read).
/// A queued re-ranking of the widgets that moves none of them is no work: each find queues one, 1.5 s after the one
/// before it, so a quick run of finds leaves them to start in frames long after the last message.
/// </summary>
internal sealed class IdleFrames
{
    private const int FramesAfterMessage = 3 * HeadlessHost.FramesPerSecond / 2;

    // A slide's end puts the widgets back in the row in their new order, a few frames after it has been seen to end.
    private const int FramesAfterASlide = HeadlessHost.FramesPerSecond / 10;

    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / HeadlessHost.FramesPerSecond);

    private IdleFrames() { }

    public int Frames { get; private set; }
    public long Bytes { get; private set; }
    public int Quiet { get; private set; }

    /// <summary>The frames, counted from the first measured, in which nothing happened and yet something was allocated.</summary>
    public List<(int Frame, long Bytes)> QuietGarbage { get; } = [];

    public long MostInAQuietFrame => QuietGarbage.Count == 0 ? 0 : QuietGarbage.Max(garbage => garbage.Bytes);

    public double BytesPerFrame => Bytes / (double)Frames;

    /// <summary>Lets the match run by itself for the settling time, then measures each frame of the given time.</summary>
    public static IdleFrames Measure(HeadlessHost host, double settlingSeconds, double seconds)
    {
        var (measured, messages) = (new IdleFrames(), 0);
        var communicator = KeltoApi.Context.Communicator;
        void Count(string type, string error, KeltoObject? data, int id) => messages++;
        communicator.MessageReceived += Count;
        try
        {
            var settling = (int)(settlingSeconds * HeadlessHost.FramesPerSecond);
            var all = settling + (int)(seconds * HeadlessHost.FramesPerSecond);
            var (messageFrame, slideFrame) = (int.MinValue / 2, int.MinValue / 2);
            for (var frame = 0; frame < all; frame++)
            {
                var (clock, received, wasSliding, wasBusy) = (
                    ServerService.inGameTime,
                    messages,
                    AreWidgetsSliding(),
                    Web.IsBusy
                );
                host.Clock.Advance(FrameTime);
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Runtime.Step();
                host.Draw();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

                if (messages != received)
                    messageFrame = frame;
                if (wasSliding || AreWidgetsSliding())
                    slideFrame = frame;
                if (frame >= settling)
                    measured.Add(
                        frame - settling,
                        bytes,
                        frame - messageFrame > FramesAfterMessage
                            && frame - slideFrame > FramesAfterASlide
                            && ServerService.inGameTime == clock
                            && !wasBusy
                            && !Web.IsBusy
                    );
            }
        }
        finally
        {
            communicator.MessageReceived -= Count;
        }
        return measured;
    }

    private static bool AreWidgetsSliding() =>
        LevelManager.instance?.usersParent.Children.Any(widget => widget is User && Tween.IsTweening(widget)) is true;

    private void Add(int frame, long bytes, bool isQuiet)
    {
        (Frames, Bytes) = (Frames + 1, Bytes + bytes);
        if (!isQuiet)
            return;

        Quiet++;
        if (bytes > 0)
            QuietGarbage.Add((frame, bytes));
    }
}
