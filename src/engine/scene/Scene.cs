namespace Engine;

/// <summary>The root of a loaded scene. Its name and index stay readable after it is unloaded.</summary>
public sealed class Scene : Layer
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The place in the order of registration; -1 for the empty scene that a run begins with.</summary>
    public int BuildIndex { get; }
}
