namespace Quovapix.Platform;

/// <summary>Starts the performance-telemetry client, once in a run.</summary>
internal sealed class PerformanceTelemetryStarter : SceneSingleton<PerformanceTelemetryStarter>
{
    private static readonly PerRun<ITelemetryClient?> _client = new(() => null);

    /// <summary>The running client; none until the first copy has started it.</summary>
    public static ITelemetryClient? TelemetryClient => _client.Value;

    protected override void InitSingleton()
    {
        if (_client.Value is not null)
            return;

        var client = _client.Value = PlatformServices.Current.Telemetry;
        Log.Info($"[{nameof(PerformanceTelemetryStarter)}] Start result: {client.Start()}");
        client.Uploaded += request => Log.Info($"[{nameof(PerformanceTelemetryStarter)}] Uploaded {request}");
    }
}
