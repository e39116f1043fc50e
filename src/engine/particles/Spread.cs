namespace Engine;

/// <summary>A range from which each particle draws its own value. A single number converts to one, as does a pair.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Min, float Max) range) => new(range.Min, range.Max);

    internal float Draw() => Rng.Range(Min, Max);
}
