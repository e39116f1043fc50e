/*
 * A motion turns the time within a loop into an eased fraction and hands it to a callback that
 * sets the value. The Of overloads differ only in the type they animate and meet in Between, which
 * supplies a callback to read the start value and another to blend from it to the goal.
 */
using System.Numerics;

namespace Engine;

/// <summary>A tween of one value. One of no length completes on its first step.</summary>
public sealed class Motion : Tween
{
    private readonly Ease _ease;
    private readonly Action? _begin;
    private readonly Action<float> _apply;
    private bool _isYoyo;

    /// <summary>
    /// A negative length counts as 0.
    /// </summary>
    internal Motion(Behaviour? target, float seconds, Ease ease, Action? begin, Action<float> apply)
        : base(target) => (LoopLength, _ease, _begin, _apply) = (Math.Max(0, seconds), ease, begin, apply);

    internal override float LoopLength { get; }

    /// <summary>Animates any property from the value that it has when the motion begins.</summary>
    public static Motion Of(
        Behaviour? target,
        Func<float> get,
        Action<float> set,
        float to,
        float seconds,
        Ease ease
    ) => Between(target, get, set, to, float.Lerp, seconds, ease);

    public static Motion Of(
        Behaviour? target,
        Func<Vector2> get,
        Action<Vector2> set,
        Vector2 to,
        float seconds,
        Ease ease
    ) => Between(target, get, set, to, Vector2.Lerp, seconds, ease);

    public static Motion Of(
        Behaviour? target,
        Func<Color> get,
        Action<Color> set,
        Color to,
        float seconds,
        Ease ease
    ) => Between(target, get, set, to, Color.Lerp, seconds, ease);

    /// <summary>Goes there and back; each way counts as one of <paramref name="times"/>.</summary>
    public Motion Yoyo(int times = Forever)
    {
        _isYoyo = true;
        return this.Looped(times);
    }

    private protected override void Begin() => _begin?.Invoke();

    private protected override void Show(float time, long loop)
    {
        // With no length the fraction is 1 at once, which also avoids dividing by zero.
        var elapsed = LoopLength > 0 ? time / LoopLength : 1;
        // Odd loops run the time backwards before easing, so the way back retraces the way there:
        // a quarter into loop 1 shows what three quarters into loop 0 did. An even number of loops
        // therefore ends on the start value.
        _apply(_ease.Apply(_isYoyo && loop % 2 == 1 ? 1 - elapsed : elapsed));
    }

    private static Motion Between<T>(
        Behaviour? target,
        Func<T> get,
        Action<T> set,
        T to,
        Func<T, T, float, T> lerp,
        float seconds,
        Ease ease
    )
    {
        // Both lambdas share this variable. The start is read when the motion begins, not when it
        // is made, so a motion waiting in a sequence starts from what earlier ones left. The goal
        // only fills it until then.
        var from = to;
        return new Motion(target, seconds, ease, () => from = get(), t => set(lerp(from, to, t)));
    }
}
