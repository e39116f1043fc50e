namespace Engine;

/// <summary>The tree of a run: the current scene, the persistent nodes, and the loads that wait their turn.</summary>
internal sealed class Stage
{
    private readonly List<(string Name, Func<Node> Build)> _catalogue = [];
    private readonly Queue<SceneLoad> _loads = new();

    public Stage() => Active = Newest = new Scene("", -1);

    public event Action<Scene>? Loaded;
    public event Action<Scene>? Unloaded;

    public Node Root { get; } = new Node().Sized(Screen.Width, Screen.Height).At(Screen.Center);
    public Layer Persistent { get; } = new Layer().Named("Persistent");
    public Scene Active { get; private set; }

    /// <summary>Differs from <see cref="Active"/> only while one scene gives way to the next.</summary>
    public Scene Newest { get; private set; }

    public void Open() => Root.With(Active, Persistent).BecomeStageRoot();

    public void Close() => Root.DestroyNow();

    public void Register(string name, Func<Node> build) => _catalogue.Add((name, build));

    public int IndexOf(string name) =>
        _catalogue.FindIndex(scene => scene.Name == name) is >= 0 and var index
            ? index
            : throw new ArgumentException($"No scene is registered as \"{name}\".", nameof(name));

    public SceneLoad Load(int buildIndex, Action? onLoaded)
    {
        var (name, build) = _catalogue[buildIndex];
        var load = new SceneLoad(new Scene(name, buildIndex), build, onLoaded);
        _loads.Enqueue(load);
        return load;
    }

    public void AdvanceLoads()
    {
        if (!_loads.TryPeek(out var load))
            return;

        if (load.IsBuilt)
            SwitchTo(_loads.Dequeue());
        else
            load.Build();
    }

    private void SwitchTo(SceneLoad load)
    {
        Newest = load.Scene;
        Active.DestroyNow();
        if (Active.BuildIndex >= 0)
            Guard.Raise(Unloaded, Active);

        // Laid out before it is switched on, so that positions already hold in the first wake.
        Root.Add(Newest.Inactive());
        Newest.SiblingIndex = 0;
        Newest.UpdateLayout();
        Newest.Active = true;
        Root.UpdateLayout();

        // A scene comes in behind a curtain or a loading screen, which covers the frames that its backdrops take to be
        // painted on the pool.
        _ = Preparation.Prepare(Newest);

        Active = Newest;
        Guard.Raise(Loaded, Active);
        Runtime.Current.Behaviours.StartPending();
        load.Complete();
    }
}
