using R3;

namespace Engine;

/// <summary>
/// Binds R3 to the frame loop: <c>Observable.EveryUpdate()</c> ticks once a frame from the next frame on, and
/// <c>Observable.Timer</c> and <c>Interval</c> count game time. All of them end with the run.
/// </summary>
public static class Streams
{
    /// <summary>Emits once, in the first later frame in which the condition holds.</summary>
    public static Observable<Unit> When(Func<bool> condition) =>
        Observable.EveryUpdate().Where(_ => condition()).Take(1);

    internal static void Install()
    {
        ObservableSystem.DefaultFrameProvider = new FrameTicker();
        ObservableSystem.DefaultTimeProvider = new FrameTimeProvider(() => Time.Now);
        ObservableSystem.RegisterUnhandledExceptionHandler(Log.Exception);
    }
}
