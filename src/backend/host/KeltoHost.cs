using System.Collections.Concurrent;

namespace Tarvel.Kelto;

/// <summary>
/// All that the library asks of the program around it, and the owner of all its process-wide state. One host is
/// installed for one run of the app; after <see cref="Quit"/> nothing of that run is left.
/// </summary>
public sealed class KeltoHost
{
    private readonly ConcurrentDictionary<Type, object> _shared = new();

    /// <param name="mainThread">The context whose loop runs every event and callback of the library.</param>
    /// <param name="time">Real time, unscaled. Every delay and time-out runs on it.</param>
    public KeltoHost(SynchronizationContext mainThread, TimeProvider time)
    {
        Time = time;
        MainThread = new MainThread(mainThread, time, Activity);
    }

    /// <summary>Raised on the main thread by <see cref="Quit"/>, while the host is still installed.</summary>
    public event Action? Quitting;

    public static KeltoHost Current => Installed ?? throw new InvalidOperationException("No KeltoHost is installed.");

    public TimeProvider Time { get; }

    /// <summary>A seeded generator, drawn from on the main thread only.</summary>
    public required Random Random { get; init; }

    public required IKeltoLog Log { get; init; }
    public required IKeltoPreferences Preferences { get; init; }
    public required IKeltoSecrets Secrets { get; init; }
    public required IKeltoPackedFiles PackedFiles { get; init; }
    public required DeviceFacts Device { get; init; }

    /// <summary>Reads the remote setting "abGameLevels", which chooses the table of classic levels.</summary>
    public required Func<int> RemoteGameLevels { get; init; }

    /// <summary>Reads the social network's current login; null while the player is not logged in there.</summary>
    public required Func<SocialAccessToken?> SocialLogin { get; init; }

    /// <summary>Looks up the advertising id, on a pool thread. A desktop has none.</summary>
    public Func<string> AdvertisingId { get; init; } = () => "";

    /// <summary>Carries downloads, uploads and the WebSocket upgrade. The host disposes it.</summary>
    public required HttpMessageHandler Http { get; init; }

    public KeltoActivity Activity { get; } = new();

    internal static KeltoHost? Installed { get; private set; }

    internal MainThread MainThread { get; }

    internal bool LogEnabled { get; set; } = true;

    /// <summary>Starts a run. Call it before anything else in the library.</summary>
    public void Install()
    {
        if (Installed is not null)
            throw new InvalidOperationException("Another KeltoHost has not quit yet.");

        Installed = this;
    }

    /// <summary>The quit signal; call it on the main thread. It waits for no other thread.</summary>
    public void Quit()
    {
        if (Installed != this)
            return;

        try
        {
            Quitting?.Invoke();
        }
        finally
        {
            MainThread.Close();
            Installed = null;
        }
    }

    /// <summary>This run's one <typeparamref name="T"/>: the place for what would otherwise be a static field.</summary>
    internal T Shared<T>()
        where T : class, new() => (T)_shared.GetOrAdd(typeof(T), _ => new T());
}
