namespace Engine;

/// <summary>What nodes and components share: the lifecycle hooks, routines and destruction.</summary>
public abstract class Behaviour
{
    private bool _isAwake;
    private bool _hasStarted;
    private bool _hasRoutines;
    private bool _isEnding;
    private UpdateHooks? _hooks;

    /// <summary>Raised during destruction, after <see cref="OnDestroy"/>, also for an object that never woke.</summary>
    public event Action? Destroyed;

    /// <summary>Switches this object's own updates, drawing and input; a node's children are not affected.</summary>
    public bool Enabled
    {
        get;
        set
        {
            if (!Set(ref field, value))
                return;

            if (this is Layer)
                LayerStack.Invalidate();
            SyncLifecycle();
        }
    } = true;

    /// <summary>Between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal bool IsDestroyed { get; private protected set; }
    internal bool IsScheduled { get; set; }

    internal UpdateHooks Hooks => _hooks ??= UpdateHooks.Of(GetType());

    private protected abstract bool IsInActiveTree { get; }

    /// <summary>
    /// Runs the first step at once. The routine ends when this object is destroyed or its node is switched off.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        _hasRoutines = true;
        return Runtime.Current.Routines.Start(this, steps);
    }

    public void StopAllRoutines()
    {
        if (_hasRoutines)
            Runtime.Current.Routines.StopAll(this);
        _hasRoutines = false;
    }

    /// <summary>Destroys this object at the end of the frame.</summary>
    public void Destroy() => Runtime.Current.Behaviours.DestroyLater(this);

    public abstract void DestroyNow();

    /// <summary>Once, when the object first becomes active in a scene.</summary>
    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first update; by then everything that arrived with this object is awake.</summary>
    protected virtual void Start() { }

    protected virtual void Update() { }

    /// <summary>After every update, routine and animation of the frame.</summary>
    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for an object that woke. It still counts as alive during the call.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Writes a property's field unless the object is destroyed, and tells whether it changed.</summary>
    protected bool Set<T>(ref T storage, T value)
    {
        if (IsDestroyed || EqualityComparer<T>.Default.Equals(storage, value))
            return false;

        storage = value;
        return true;
    }

    /// <summary>Gives whichever of the wake, enable and disable calls are due. Any of them may change what is due.</summary>
    internal void SyncLifecycle()
    {
        if (IsInActiveTree && !_isAwake && !_isEnding)
        {
            _isAwake = true;
            Guard.Run(static self => self.Awake(), this);
        }

        var shouldRun = IsInActiveTree && Enabled && !_isEnding;
        if (shouldRun == IsActiveAndEnabled)
            return;

        IsActiveAndEnabled = shouldRun;
        if (shouldRun)
            Runtime.Current.Behaviours.Schedule(this);
        Guard.Run<Behaviour>(shouldRun ? static self => self.OnEnable() : static self => self.OnDisable(), this);
    }

    internal void StartIfDue()
    {
        if (_hasStarted || !IsActiveAndEnabled)
            return;

        _hasStarted = true;
        Guard.Run(static self => self.Start(), this);
    }

    internal void RunUpdate()
    {
        if (_hasStarted && IsActiveAndEnabled)
            Guard.Run(static self => self.Update(), this);
    }

    internal void RunLateUpdate()
    {
        if (_hasStarted && IsActiveAndEnabled)
            Guard.Run(static self => self.LateUpdate(), this);
    }

    /// <summary>Gives the last calls; false when they have been given, or are being given, already.</summary>
    internal bool End()
    {
        if (_isEnding)
            return false;

        _isEnding = true;
        SyncLifecycle();
        if (_isAwake)
            Guard.Run(static self => self.OnDestroy(), this);
        Guard.Raise(Destroyed);
        return true;
    }

    internal void MarkDestroyed()
    {
        StopAllRoutines();
        IsDestroyed = true;
        Destroyed = null;
    }
}
