namespace Engine;

/// <summary>What a routine yields to say when it goes on. Every wait but <see cref="For(IEnumerator{Wait})"/> suspends it.</summary>
public readonly struct Wait
{
    public static Wait NextFrame => default;

    /// <summary>Until this frame has been updated and laid out.</summary>
    public static Wait EndOfFrame => new() { Phase = RoutinePhase.EndOfFrame };

    public static Wait FixedStep => new() { Phase = RoutinePhase.FixedStep };

    internal RoutinePhase Phase { get; private init; }
    internal IEnumerator<Wait>? Nested { get; private init; }

    internal bool IsOver => Time.Now >= GameTime && Time.UnscaledNow >= RealTime && (Condition?.Invoke() ?? true);

    private double GameTime { get; init; }
    private double RealTime { get; init; }
    private Func<bool>? Condition { get; init; }

    /// <summary>Game time, counted from this call.</summary>
    public static Wait Seconds(double seconds) => new() { GameTime = Time.Now + seconds - Time.Tolerance };

    /// <summary>Real time, counted from this call.</summary>
    public static Wait RealSeconds(double seconds) => new() { RealTime = Time.RealNow + seconds - Time.Tolerance };

    /// <summary>Tests the condition once a frame, from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new() { Condition = condition };

    public static Wait While(Func<bool> condition) => Until(() => !condition());

    /// <summary>Runs other steps as part of this routine, beginning at once.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new() { Nested = steps };

    public static Wait For(Routine routine) => Until(() => !routine.IsRunning);

    public static Wait For(Tween tween) => Until(() => !tween.IsPlaying);

    public static Wait For(Task task) => Until(() => task.IsCompleted);
}
