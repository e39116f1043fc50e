using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Engine.Headless;

/// <summary>
/// Runs the engine on a manual clock, a frame at a time, and draws only when asked. The calling thread is the main
/// thread, so a test never awaits: it steps, or calls <see cref="Await"/>.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    public const int FramesPerSecond = 60;

    private static readonly TimeSpan FrameTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / FramesPerSecond + 1);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly List<Func<bool>> _holds = [];
    private readonly ConcurrentQueue<(string Line, LogType Type)> _log = new();
    private readonly ConcurrentQueue<string> _exceptions = new();

    public HeadlessHost(ManualClock? clock = null, int seed = 1)
    {
        Clock = clock ?? new ManualClock();
        Runtime = new Runtime(Clock, seed);
        Runtime.Input.Clipboard = Clipboard;
        Log.MessageReceived += Record;
        HoldWhile(() => HoldsForWeb && Web.IsBusy);
    }

    public ManualClock Clock { get; }
    public Runtime Runtime { get; }

    /// <summary>Unless this is set, an exception that the engine caught and logged fails the step in which it happened.</summary>
    public bool ToleratesExceptions { get; set; }

    /// <summary>Whether the clock stands still during a <see cref="Web"/> request. Clear it to test a time-out.</summary>
    public bool HoldsForWeb { get; set; } = true;

    public IEnumerable<string> LogLines => _log.Select(entry => entry.Line);

    /// <summary>Lets go of the lines logged so far.</summary>
    public void ForgetLog() => _log.Clear();

    /// <summary>Just before each frame, once the wait for other threads is over.</summary>
    public event Action? Stepping;

    /// <summary>After each frame, with the time that the engine took for it, not counting the wait for other threads.</summary>
    public event Action<TimeSpan>? Stepped;

    public IEnumerable<string> Errors =>
        _log.Where(entry => entry.Type is LogType.Error or LogType.Exception).Select(entry => entry.Line);

    /// <summary>Holds the clock still before each frame for as long as something real, such as a request, is under way.</summary>
    public void HoldWhile(Func<bool> isBusy) => _holds.Add(isBusy);

    /// <summary>Adds a node to the current scene and runs a frame.</summary>
    public T Show<T>(T node)
        where T : Node
    {
        Scenes.Add(node);
        Step();
        return node;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Jump(FrameTime);
    }

    /// <summary>Runs all the frames of so many seconds.</summary>
    public void Run(double seconds) => Step((int)Math.Ceiling(seconds * FramesPerSecond - 1e-3));

    /// <summary>Moves the clock by any amount, days included, and runs a single frame.</summary>
    public void Jump(TimeSpan by)
    {
        WaitForQuiet();
        Clock.Advance(by);
        // What the timers have just set off would otherwise race with the frame.
        WaitForQuiet();
        Stepping?.Invoke();
        var startedAt = Stopwatch.GetTimestamp();
        Runtime.Step();
        Stepped?.Invoke(Stopwatch.GetElapsedTime(startedAt));
        if (!ToleratesExceptions && _exceptions.TryDequeue(out var exception))
            throw new HeadlessException($"The game threw {exception}");
    }

    /// <summary>Steps until the condition holds, and fails when it doesn't within so many seconds on the clock.</summary>
    public void StepUntil(
        Func<bool> condition,
        double seconds = 30,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame >= seconds * FramesPerSecond)
                throw Failure($"Still not so after {seconds} s: {what}");
            Step();
        }
    }

    /// <summary>Serves the main thread, with the clock held still, until work on other threads makes the condition hold.</summary>
    public void PumpUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var (startedAt, spinner) = (Stopwatch.GetTimestamp(), new SpinWait());
        while (!condition())
        {
            if (Stopwatch.GetElapsedTime(startedAt) > Patience)
                throw Failure($"Still not so after {Patience.TotalSeconds} s of real time: {what}");
            Runtime.Pump();
            spinner.SpinOnce(sleep1Threshold: 200);
        }
    }

    /// <summary>Waits for a task that needs no time on the clock; for one that does, use <see cref="StepUntil"/>.</summary>
    public void Await(Task task)
    {
        PumpUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Await(Task)"/>
    public T Await<T>(Task<T> task)
    {
        Await((Task)task);
        return task.Result;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Log.MessageReceived -= Record;
        _surface?.Dispose();
    }

    private bool IsQuiet() => _holds.TrueForAll(static isBusy => !isBusy());

    private void WaitForQuiet()
    {
        if (!IsQuiet())
            PumpUntil(IsQuiet, "nothing is in flight");
    }

    private void Record(string line, string stack, LogType type)
    {
        _log.Enqueue((line, type));
        if (type == LogType.Exception)
            _exceptions.Enqueue(stack);
    }

    private HeadlessException Failure(string message) =>
        new($"{message}\nThe log ends:\n  {string.Join("\n  ", LogLines.TakeLast(15))}");
}
