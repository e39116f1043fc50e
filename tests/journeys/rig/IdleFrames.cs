namespace Quovapix.Journeys;

/// <summary>
/// What the game's step and drawing allocate on the game thread while the player leaves a match alone, as in the real
/// game's frame: the rig's waits for the server stay outside. Frames with work to do are told apart from the others:
/// those that follow a message from the server (the opponents' finds, and the re-ranking of the players' widgets with
/// its slide: each find queues one, which starts 1.5 s after the one before it at the earliest), and the one in which the
/// in-game clock counts its second, which the preferences keep.
/// </summary>
internal sealed class IdleFrames
{
    private const int FramesAfterMessage = 3 * HeadlessHost.FramesPerSecond / 2;
    private const int FramesBetweenReRankings = 3 * HeadlessHost.FramesPerSecond / 2;
    private const int FramesOfAReRanking = HeadlessHost.FramesPerSecond;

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
        var (measured, messages, finds) = (new IdleFrames(), 0, 0);
        var communicator = KeltoApi.Context.Communicator;
        void Count(string type, string error, KeltoObject? data, int id)
        {
            messages++;
            finds += type == "game.clicked" ? 1 : 0;
        }
        communicator.MessageReceived += Count;
        try
        {
            var settling = (int)(settlingSeconds * HeadlessHost.FramesPerSecond);
            var all = settling + (int)(seconds * HeadlessHost.FramesPerSecond);
            var (messageFrame, nextReRanking) = (int.MinValue / 2, int.MinValue / 2);
            List<int> reRankings = [];
            for (var frame = 0; frame < all; frame++)
            {
                var (clock, received, found) = (ServerService.inGameTime, messages, finds);
                host.Clock.Advance(FrameTime);
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Runtime.Step();
                host.Draw();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

                if (messages != received)
                    messageFrame = frame;
                for (; found < finds; found++)
                {
                    reRankings.Add(Math.Max(nextReRanking, frame));
                    nextReRanking = reRankings[^1] + FramesBetweenReRankings;
                }
                if (frame >= settling)
                    measured.Add(
                        frame - settling,
                        bytes,
                        frame - messageFrame > FramesAfterMessage
                            && !reRankings.Exists(start => start <= frame && frame - start <= FramesOfAReRanking)
                            && ServerService.inGameTime == clock
                    );
            }
        }
        finally
        {
            communicator.MessageReceived -= Count;
        }
        return measured;
    }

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
