namespace Engine;

/// <summary>So many particles at once, some seconds after the start, and again for each further cycle.</summary>
public readonly record struct Burst(int Count, float Time = 0, int Cycles = 1, float Interval = 0.01f)
{
    /// <summary>How many cycles are due by a time.</summary>
    internal int CyclesBy(float time) =>
        time < Time ? 0
        : Interval > 0 ? (int)Math.Min(Cycles, 1 + (time - Time) / Interval)
        : Cycles;
}
