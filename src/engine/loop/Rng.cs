namespace Engine;

/// <summary>The run's seeded random numbers, for the main thread.</summary>
public static class Rng
{
    public static Random Generator => Runtime.Current.Random;

    /// <summary>From 0 up to, but not including, 1.</summary>
    public static float Value => Generator.NextSingle();

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => max > min ? Generator.Next(min, max) : min;

    public static float Range(float min, float max) => float.Lerp(min, max, Value);
}
