/*
 * Gathers the host's implementations of the platform interfaces in one record, which the game
 * reads through Current. The members are required and init-only, so leaving one out does not
 * compile and none can be swapped after construction. Current has to be set before any code reads
 * it.
 */
namespace Quovapix.App;

/// <summary>What the host hands the game: one narrow interface for each service that a phone would provide.</summary>
public sealed record PlatformServices
{
    /// <summary>
    /// There is no default set of services: a read that comes before the set runs this function and
    /// throws.
    /// </summary>
    private static readonly PerRun<PlatformServices> _current = new(() =>
        throw new InvalidOperationException("The game has not been started.")
    );

    public required IRemoteServices RemoteServices { get; init; }
    public required IAnalyticsClient Analytics { get; init; }
    public required IAttributionClient Attribution { get; init; }
    public required IReachability Reachability { get; init; }
    public required IAppUpdates Updates { get; init; }
    public required ILinkOpener Links { get; init; }
    public required IHaptics Haptics { get; init; }
    public required IKeltoSecrets Secrets { get; init; }
    public required IStoreClient Store { get; init; }
    public required ISocialClient Social { get; init; }
    public required INotificationClient Notifications { get; init; }
    public required IPushClient Push { get; init; }
    public required IUserReportClient Reports { get; init; }
    public required ITelemetryClient Telemetry { get; init; }
    public required IReviewDialog Review { get; init; }

    /// <summary>Carries the backend library's downloads, uploads and WebSocket upgrade.</summary>
    public required HttpMessageHandler Http { get; init; }

    /// <summary>
    /// Internal, so a host in another assembly can fill the record but cannot install it here by
    /// itself.
    /// </summary>
    internal static PlatformServices Current
    {
        get => _current.Value;
        set => _current.Value = value;
    }
}
