namespace Quovapix.Platform;

/// <summary>The platform's performance-telemetry client.</summary>
public interface ITelemetryClient
{
    /// <summary>Times a load until the result is disposed.</summary>
    IDisposable StartRecordingLoadingTime(LoadingState state, SceneAnnotation? scene);
}

/// <summary>The kind of load that a record times.</summary>
public enum LoadingState
{
    InterLevel = 5,
}

/// <summary>The scene that a load leads to.</summary>
public enum SceneAnnotation
{
    Start = 1,
    Main,
    Game,
}
