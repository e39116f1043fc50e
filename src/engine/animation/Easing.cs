/*
 * Apply pins both ends and leaves the times between to Curve, which holds a formula for the basic
 * shapes and derives the others from them by calling back into itself through two helpers. Back
 * and elastic curves go outside 0 to 1 on the way, so a caller must bear such values.
 */
namespace Engine;

/// <summary>The curves behind <see cref="Ease"/>.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;

    /// <summary>Maps elapsed time to distance covered, both from exactly 0 to exactly 1.</summary>
    public static float Apply(this Ease ease, float t) =>
        t switch
        {
            <= 0 => 0,
            >= 1 => 1,
            _ => Curve(ease, t),
        };

    private static float Curve(Ease ease, float t) =>
        ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => Mirror(Ease.InQuad, t),
            Ease.InOutQuad => ThereAndMirrored(Ease.InQuad, t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Mirror(Ease.InCubic, t),
            Ease.InOutCubic => ThereAndMirrored(Ease.InCubic, t),
            Ease.InOutSine => (1 - MathF.Cos(MathF.PI * t)) / 2,
            Ease.InBack => t * t * ((Overshoot + 1) * t - Overshoot),
            Ease.OutBack => Mirror(Ease.InBack, t),
            Ease.InElastic => Mirror(Ease.OutElastic, t),
            Ease.OutElastic => 1 - MathF.Pow(2, -10 * t) * MathF.Cos(t * MathF.Tau / 0.3f),
            Ease.OutBounce => Bounce(t * 2.75f),
            _ => t,
        };

    /// <summary>
    /// Turns the curve half a turn about its middle, so a slow start becomes a slow end: InQuad at
    /// 0.25 gives 1 - 0.75², or 0.4375.
    /// </summary>
    private static float Mirror(Ease ease, float t) => 1 - Curve(ease, 1 - t);

    /// <summary>
    /// Each half runs the curve at double speed over half the distance. InQuad at 0.75 gives (1 +
    /// 0.75) / 2 = 0.875.
    /// </summary>
    private static float ThereAndMirrored(Ease ease, float t) =>
        t < 0.5f ? Curve(ease, 2 * t) / 2 : (1 + Mirror(ease, 2 * t - 1)) / 2;

    // A fall and three rebounds, each half as long as the one before.
    private static float Bounce(float x)
    {
        // Each piece is a parabola that reaches 1 at apex ± halfWidth, so neighbours meet there.
        // At t = 0.5, x is 1.375 and the result 1 + 0.0156 - 0.25, about 0.766.
        var (apex, halfWidth) = x switch
        {
            < 1 => (0, 1),
            < 2 => (1.5f, 0.5f),
            < 2.5f => (2.25f, 0.25f),
            _ => (2.625f, 0.125f),
        };
        return 1 + (x - apex) * (x - apex) - halfWidth * halfWidth;
    }
}
