using SkiaSharp;

namespace Engine;

/// <summary>
/// One run of the engine, driven by a host: it owns everything that the static facades reach. Only one exists at a
/// time, and the thread that steps it is the main thread.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private static Runtime? _current;

    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;

    public Runtime(TimeProvider clock, int seed)
    {
        if (Interlocked.CompareExchange(ref _current, this, null) is not null)
            throw new InvalidOperationException("The engine is already running.");

        Clock = new FrameClock(clock);
        Random = new Random(seed);
        Input = new InputPort(Stage.Root);
        Renderer = new Renderer(Stage.Root);
        Context.Install();
        Streams.Install();
        Stage.Open();
        Stage.Loaded += _ => NativeHeap.TrimSoon();
    }

    public static bool IsRunning => _current is not null;

    public InputPort Input { get; }

    /// <summary>The colour of the bars beside the picture, and of whatever the scene leaves uncovered.</summary>
    public Color Backdrop { get; set; } = Color.Black;

    /// <summary>
    /// For tests: each group that draws from its raster also paints itself afresh, and logs an error unless the two
    /// agree pixel for pixel, with nothing drawn outside the raster.
    /// </summary>
    public bool ChecksGroups
    {
        get => Renderer.Painter.ChecksGroups;
        set => Renderer.Painter.ChecksGroups = value;
    }

    /// <summary>How many drawings of groups from their rasters have been checked so.</summary>
    public int GroupsChecked => Renderer.Painter.GroupsChecked;

    internal static Runtime Current => _current ?? throw new InvalidOperationException("The engine is not running.");

    internal FrameClock Clock { get; }
    internal Random Random { get; }
    internal MainThreadContext Context { get; } = new();
    internal RunState State { get; } = new();
    internal FrameHooks Hooks { get; } = new();
    internal BehaviourScheduler Behaviours { get; } = new();
    internal RoutineScheduler Routines { get; } = new();
    internal Renderer Renderer { get; }
    internal Stage Stage { get; } = new();

    /// <summary>Runs one frame, as long as the time that has passed on the clock since the last.</summary>
    public void Step()
    {
        Context.Install();
        Clock.BeginFrame();
        Input.Deliver();
        Hooks.Run(FramePhase.Input);
        Context.Drain();
        Stage.AdvanceLoads();
        Behaviours.StartPending();
        while (Clock.TakeFixedStep())
            Routines.Resume(RoutinePhase.FixedStep);

        Behaviours.Update();
        Routines.Resume(RoutinePhase.Update);
        Hooks.Run(FramePhase.Update);
        Hooks.Run(FramePhase.Animation);
        Context.Drain();
        Behaviours.StartPending();
        Behaviours.LateUpdate();
        Settle();

        Routines.Resume(RoutinePhase.EndOfFrame);
        Hooks.Run(FramePhase.EndOfFrame);
        Settle();
    }

    /// <summary>Draws the scene as it stands over the whole of a surface.</summary>
    public void Draw(SKSurface surface, Viewport viewport) => Renderer.Draw(surface, viewport, Backdrop);

    /// <summary>Runs what other threads have handed to the main thread, for a host that idles between frames.</summary>
    public void Pump() => Context.Drain();

    /// <summary>Quits, destroys every node and drops all state of the run.</summary>
    public void Dispose()
    {
        if (_current != this)
            return;

        Quit();
        Stage.Close();
        Context.Close();
        State.Dispose();
        Renderer.Dispose();
        if (SynchronizationContext.Current == Context)
            SynchronizationContext.SetSynchronizationContext(_outerContext);
        _current = null;
    }

    private void Settle()
    {
        Behaviours.DestroyPending();
        Stage.Root.UpdateLayout();
    }
}
