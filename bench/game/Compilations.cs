using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Quovapix.Bench;

/// <summary>
/// The methods that the runtime's compiler compiled, on which thread and when: a frame's count says how long it spent
/// compiling, this says what, which tells code that was not compiled ahead of time from code that could not be. The
/// runtime reports them on a thread of its own, a little later, so they are set against the frames only afterwards.
/// </summary>
internal sealed partial class Compilations : EventListener
{
    private const string Runtime = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords Compiler = (EventKeywords)0x10;
    private const int CompilingStarts = 145;

    private readonly Lock _gate = new();
    private readonly List<(DateTime At, ulong Thread, string Method)> _all = [];

    // Only the thread that watches is asked about. The pool's and the server's compilations, kept too, were some 0.4 MB
    // of names that every young collection of the game had to carry on, which the game itself does not have.
    private readonly ulong _watched = ThisThread;

    /// <summary>The system's id of the calling thread, as the runtime's reports name it.</summary>
    public static ulong ThisThread => OperatingSystem.IsLinux() ? (ulong)gettid() : 0;

    /// <summary>
    /// The methods whose compiling began on the thread during the time, in that order. Only the thread that made this
    /// is watched.
    /// </summary>
    public List<string> During(DateTime from, DateTime to, ulong thread)
    {
        lock (_gate)
            return
            [
                .. _all.Where(compiled => compiled.Thread == thread && compiled.At >= from && compiled.At < to)
                    .Select(compiled => compiled.Method),
            ];
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == Runtime)
            EnableEvents(source, EventLevel.Verbose, Compiler);
    }

    protected override void OnEventWritten(EventWrittenEventArgs written)
    {
        if (
            written.EventId != CompilingStarts
            || (ulong)written.OSThreadId != _watched
            || written.PayloadNames is not { } names
            || written.Payload is not { } payload
        )
            return;

        string Field(string name) => names.IndexOf(name) is >= 0 and var at ? $"{payload[at]}" : "";
        var method = $"{Field("MethodNamespace")}::{Field("MethodName")}";
        lock (_gate)
            _all.Add((written.TimeStamp, (ulong)written.OSThreadId, method));
    }

    [LibraryImport("libc", EntryPoint = "gettid")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int gettid();
}
