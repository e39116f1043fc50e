namespace Quovapix.Platform;

/// <summary>The platform's performance-telemetry client.</summary>
public interface ITelemetryClient
{
    /// <summary>A batch of telemetry has been uploaded; the text names its request.</summary>
    event Action<string>? Uploaded;

    /// <summary>Starts recording, and answers with the client's result code.</summary>
    int Start();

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
