namespace Quovapix.Platform;

// Shell.
/// <summary>Starts the performance-telemetry client, once in a run.</summary>
internal sealed class PerformanceTelemetryStarter : SceneSingleton<PerformanceTelemetryStarter>
{
    public static ITelemetryClient? TelemetryClient => null;
}
