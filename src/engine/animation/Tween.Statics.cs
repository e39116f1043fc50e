namespace Engine;

public abstract partial class Tween
{
    private static readonly PerRun<TweenRunner> Runner = new(() => new TweenRunner());

    /// <summary>Hands <paramref name="apply"/> a number on its way from one value to another.</summary>
    public static Motion Value(float from, float to, float seconds, Action<float> apply, Ease ease = DefaultEase) =>
        Motion.Of(null, () => from, apply, to, seconds, ease);

    /// <summary>Counts in whole numbers, as a coin counter does.</summary>
    public static Motion Count(int from, int to, float seconds, Action<int> apply, Ease ease = DefaultEase) =>
        new(null, seconds, ease, null, t => apply((int)Math.Round(double.Lerp(from, to, t))));

    public static Sequence Sequence() => new();

    public static bool IsTweening(Behaviour target) => Runner.Value.TweensOf(target).Count > 0;

    /// <summary>Kills the tweens of a target, and the sequences in which it has a step.</summary>
    public static void KillAll(Behaviour target, bool complete = false)
    {
        foreach (var tween in Runner.Value.TweensOf(target))
            tween.Kill(complete);
    }
}
