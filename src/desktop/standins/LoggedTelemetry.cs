using Engine;
using Quovapix.Platform;

namespace Quovapix.Desktop;

/// <summary>Performance telemetry that stays in the log: each load that it times is one line.</summary>
internal sealed class LoggedTelemetry : ITelemetryClient
{
    private const int Started = 0;

    // Nothing is uploaded, so there is never a notice of it.
    public event Action<string>? Uploaded
    {
        add { }
        remove { }
    }

    public int Start()
    {
        Log.Info("[Telemetry] Start");
        return Started;
    }

    public IDisposable StartRecordingLoadingTime(LoadingState state, SceneAnnotation? scene)
    {
        Log.Info($"[Telemetry] Loading {state} of {scene?.ToString() ?? "no scene"}");
        return new Recording(state, scene, Time.Provider.GetTimestamp());
    }

    private sealed record Recording(LoadingState State, SceneAnnotation? Scene, long Begun) : IDisposable
    {
        public void Dispose() =>
            Log.Info(
                $"[Telemetry] Loaded {State} of {Scene?.ToString() ?? "no scene"} in {Time.Provider.GetElapsedTime(Begun).TotalMilliseconds:F0} ms"
            );
    }
}
