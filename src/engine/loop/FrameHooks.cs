namespace Engine;

/// <summary>The systems that run in each phase of the frame. Any thread may add one.</summary>
internal sealed class FrameHooks
{
    private readonly Action?[] _steps = new Action?[Enum.GetValues<FramePhase>().Length];
    private readonly Lock _adding = new();

    public void Add(FramePhase phase, Action step)
    {
        lock (_adding)
            _steps[(int)phase] += step;
    }

    public void Run(FramePhase phase) => Guard.Raise(_steps[(int)phase]);
}
