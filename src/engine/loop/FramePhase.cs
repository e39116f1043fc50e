namespace Engine;

/// <summary>The points of a frame at which a system can run, in their order.</summary>
public enum FramePhase
{
    /// <summary>First of all, once the clock has been read.</summary>
    Input,

    /// <summary>After the behaviours' updates and the routines.</summary>
    Update,

    /// <summary>Before the late updates and the layout.</summary>
    Animation,

    /// <summary>Last of all.</summary>
    EndOfFrame,
}
