namespace Engine;

/// <summary>Lets a system take its place in the frame.</summary>
public static class Frame
{
    /// <summary>Calls <paramref name="step"/> in that phase of every frame until the run ends.</summary>
    public static void Every(FramePhase phase, Action step) => Runtime.Current.Hooks.Add(phase, step);
}
