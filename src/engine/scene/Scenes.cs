namespace Engine;

/// <summary>
/// Loads scenes and finds things in them. A load runs: the old scene's destruction, <see cref="Unloaded"/>, every wake,
/// the switch of <see cref="Active"/>, <see cref="Loaded"/>, every start, and the load's own callback.
/// </summary>
public static class Scenes
{
    public static event Action<Scene> Loaded
    {
        add => Stage.Loaded += value;
        remove => Stage.Loaded -= value;
    }

    public static event Action<Scene> Unloaded
    {
        add => Stage.Unloaded += value;
        remove => Stage.Unloaded -= value;
    }

    public static Scene Active => Stage.Active;

    private static Stage Stage => Runtime.Current.Stage;

    /// <summary>Makes a scene known under a name and the next build index, counting from 0.</summary>
    public static void Register(string name, Func<Node> build) => Stage.Register(name, build);

    /// <summary>Replaces the scene over the next frames. Overlapping loads finish in the order of their requests.</summary>
    public static SceneLoad Load(string name, Action? onLoaded = null) => Load(Stage.IndexOf(name), onLoaded);

    public static SceneLoad Load(int buildIndex, Action? onLoaded = null) => Stage.Load(buildIndex, onLoaded);

    /// <summary>Puts a node at the top level of the current scene; during a load, that is the new one.</summary>
    public static T Add<T>(T node)
        where T : Node => Stage.Newest.Spawn(node);

    /// <summary>Moves a node to where it outlives every scene.</summary>
    public static T Keep<T>(T node)
        where T : Node => Stage.Persistent.Spawn(node);

    /// <summary>The first node or component of a type in the scene or among the persistent nodes, active or not.</summary>
    public static T? Find<T>()
        where T : class => Stage.Root.Find<T>();

    public static List<T> FindAll<T>()
        where T : class => Stage.Root.FindAll<T>();
}
