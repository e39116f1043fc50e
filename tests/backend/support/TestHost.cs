using Microsoft.Extensions.Time.Testing;

// The library has one host at a time.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]

namespace Tarvel.Kelto.Tests;

/// <summary>
/// Runs the library against a <see cref="ScriptedPeer"/> over real sockets, on a clock that moves only while nothing is
/// in flight. The thread that makes it is the main thread, so a test that uses it does not await.
/// </summary>
internal sealed class TestHost : IDisposable
{
    private const int StepMs = 10;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;
    private readonly HttpMessageHandler _http = new SocketsHttpHandler { UseProxy = false };
    private readonly long _startedAt;

    public TestHost()
    {
        _startedAt = Time.GetTimestamp();
        SynchronizationContext.SetSynchronizationContext(MainThread);
        Peer = new ScriptedPeer(this);
        Host = Install();
    }

    public FakeTimeProvider Time { get; } = new(new DateTimeOffset(2024, 3, 5, 7, 8, 9, TimeSpan.Zero));
    public PumpedContext MainThread { get; } = new();
    public MemoryLog Log { get; } = new();
    public MemoryPreferences Preferences { get; } = new();
    public MemorySecrets Secrets { get; } = new();
    public MemoryPackedFiles PackedFiles { get; } = new();
    public string DataPath { get; } = Directory.CreateTempSubdirectory("kelto-tests-").FullName;
    public int RemoteGameLevels { get; set; } = 1;
    public string AdvertisingId { get; set; } = "";
    public SocialAccessToken? SocialLogin { get; set; }
    public ScriptedPeer Peer { get; }
    public KeltoHost Host { get; private set; }

    /// <summary>Milliseconds on the test's clock.</summary>
    public int Now => (int)Time.GetElapsedTime(_startedAt).TotalMilliseconds;

    /// <summary>Quits and starts again with the same stores, as the app does between two runs.</summary>
    public void Restart()
    {
        Host.Quit();
        WaitFor(() => !Peer.WebSocket.IsConnected);
        Host = Install();
    }

    /// <summary>Pumps, with the clock held still, until the condition holds.</summary>
    public void WaitFor(Func<bool> condition)
    {
        var met = SpinWait.SpinUntil(
            () =>
            {
                MainThread.Pump();
                Peer.Poll();
                return condition();
            },
            Patience
        );
        Assert.True(met, $"Waited in vain. The log ends:\n{LogTail()}");
    }

    /// <summary>
    /// Lets the peer answer and, while nothing is in flight, the clock move, but runs nothing on the main thread, until
    /// the condition holds: what the library hands to the main thread meanwhile waits there.
    /// </summary>
    public void WaitOffMainThread(Func<bool> condition)
    {
        var met = SpinWait.SpinUntil(
            () =>
            {
                Peer.Poll();
                if (condition())
                    return true;
                if (Host.Activity.IsQuiet)
                    Time.Advance(TimeSpan.FromMilliseconds(StepMs));
                return false;
            },
            Patience
        );
        Assert.True(met, $"Waited in vain. The log ends:\n{LogTail()}");
    }

    /// <summary>Pumps until all that was sent either way has been handled.</summary>
    public void Settle() =>
        WaitFor(() => Peer.WebSocket.IsLevelWithClient && IsClientQuiet() && Peer.WebSocket.IsLevelWithClient);

    /// <summary>Pumps, with the clock held still, until the task has ended, and gives its result.</summary>
    public T Finish<T>(Task<T> task)
    {
        WaitFor(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public void Advance(int milliseconds)
    {
        var end = Now + milliseconds;
        RunUntil(() => Now >= end, milliseconds + StepMs);
    }

    /// <summary>Lets time pass until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, int limitMs = 60_000)
    {
        var end = Now + limitMs;
        for (Settle(); !condition(); Settle())
        {
            if (Now >= end)
                Assert.Fail($"Not within {limitMs} ms. The log ends:\n{LogTail()}");
            Time.Advance(TimeSpan.FromMilliseconds(StepMs));
        }
    }

    public void Dispose()
    {
        Host.Quit();
        MainThread.Close();
        Peer.Dispose();
        _http.Dispose();
        SynchronizationContext.SetSynchronizationContext(_outerContext);
        Directory.Delete(DataPath, recursive: true);
    }

    // A muted peer never ends a connect or a ping; only the clock can.
    private bool IsClientQuiet() =>
        (Peer.WebSocket.Muted ? !Host.Activity.IsWorking : Host.Activity.IsQuiet) && MainThread.Waiting == 0;

    private string LogTail() =>
        string.Join('\n', Log.Lines.TakeLast(20).Select(line => line[..Math.Min(300, line.Length)]));

    private KeltoHost Install()
    {
        var host = new KeltoHost(MainThread, Time)
        {
            Random = new Random(1),
            Log = Log,
            Preferences = Preferences,
            Secrets = Secrets,
            PackedFiles = PackedFiles,
            RemoteGameLevels = () => RemoteGameLevels,
            SocialLogin = () => SocialLogin,
            AdvertisingId = () => AdvertisingId,
            Http = _http,
            Device = new DeviceFacts
            {
                DeviceId = "device-1",
                AppIdentifier = "org.example.app",
                AppVersion = "1.0.0",
                Platform = "Linux",
                DataPath = DataPath,
            },
        };
        host.Install();
        return host;
    }
}
