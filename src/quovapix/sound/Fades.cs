namespace Quovapix.Sound;

/// <summary>Eases a sound out of silence and back into it, since a sudden edge is heard as a click.</summary>
internal static class Fades
{
    public static void Apply(Span<float> samples, double secondsIn, double secondsOut)
    {
        var rise = Math.Min(Track.Frames(secondsIn), samples.Length);
        for (var i = 0; i < rise; i++)
            samples[i] *= Smooth((float)i / rise);

        var fall = Math.Min(Track.Frames(secondsOut), samples.Length);
        for (var i = 0; i < fall; i++)
            samples[^(i + 1)] *= Smooth((float)i / fall);
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
