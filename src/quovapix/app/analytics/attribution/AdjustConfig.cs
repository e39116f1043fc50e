namespace Quovapix.App;

/// <summary>How the attribution client is to run.</summary>
public sealed record AdjustConfig(string AppToken, AdjustLogLevel LogLevel)
{
    public string Environment { get; init; } = "production";
    public bool SendInBackground { get; init; }
    public bool EventBuffering { get; init; }
    public bool LaunchDeferredDeeplink { get; init; }
}

/// <summary>How much the attribution client logs.</summary>
public enum AdjustLogLevel
{
    Verbose = 1,
    Debug,
    Info,
    Warn,
    Error,
    Assert,
    Suppress,
}
