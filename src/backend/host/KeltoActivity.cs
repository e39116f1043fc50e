namespace Tarvel.Kelto;

/// <summary>
/// What the library has in flight, for a host that moves its clock by hand. Such a host pumps the main thread until
/// <see cref="IsQuiet"/> holds and the counts here agree with its server's, and only then lets time pass.
/// </summary>
/// <remarks>
/// Timers do their work inside their callbacks, and whatever that sets off is counted before the callback returns. A
/// datagram for the client needs no count: it waits in the socket until the next tick reads it.
/// </remarks>
public sealed class KeltoActivity
{
    private int _inFlight;
    private int _work;
    private long _webSocketMessagesSent;
    private long _webSocketMessagesReceived;
    private long _datagramsSent;

    /// <summary>No work is pending on the pool or the main thread, and no connect or ping awaits the server.</summary>
    public bool IsQuiet => Volatile.Read(ref _inFlight) == 0;

    /// <summary>Whether work is pending that ends without the server's help.</summary>
    public bool IsWorking => Volatile.Read(ref _work) > 0;

    public long WebSocketMessagesSent => Interlocked.Read(ref _webSocketMessagesSent);

    /// <summary>A message counts here only once its handling keeps <see cref="IsQuiet"/> false; read this first.</summary>
    public long WebSocketMessagesReceived => Interlocked.Read(ref _webSocketMessagesReceived);

    public long DatagramsSent => Interlocked.Read(ref _datagramsSent);

    internal void CountMessageSent() => Interlocked.Increment(ref _webSocketMessagesSent);

    internal void CountMessageReceived() => Interlocked.Increment(ref _webSocketMessagesReceived);

    internal void CountDatagramSent() => Interlocked.Increment(ref _datagramsSent);

    /// <summary>Counts the library as busy until the result is disposed.</summary>
    internal IDisposable BeginWork() => new Claim(this, work: 1);

    /// <summary>Counts the library as waiting for the server until the result is disposed.</summary>
    internal IDisposable BeginWait() => new Claim(this, work: 0);

    /// <summary>Runs the action on the pool, counted as work from this call on.</summary>
    internal void RunOnPool(Action action)
    {
        var work = BeginWork();
        _ = Task.Run(() =>
        {
            using (work)
                action();
        });
    }

    private sealed class Claim : IDisposable
    {
        private readonly int _work;
        private KeltoActivity? _activity;

        public Claim(KeltoActivity activity, int work)
        {
            (_activity, _work) = (activity, work);
            Interlocked.Increment(ref activity._inFlight);
            Interlocked.Add(ref activity._work, work);
        }

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _activity, null) is not { } activity)
                return;

            Interlocked.Add(ref activity._work, -_work);
            Interlocked.Decrement(ref activity._inFlight);
        }
    }
}
