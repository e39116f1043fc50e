namespace Engine;

/// <summary>A requested change of scene. The new tree is built in one frame and takes over in the next.</summary>
public sealed class SceneLoad
{
    private const float ProgressOnceBuilt = 0.9f;

    private readonly Func<Node> _build;
    private readonly Action? _onLoaded;

    internal SceneLoad(Scene scene, Func<Node> build, Action? onLoaded) =>
        (Scene, _build, _onLoaded) = (scene, build, onLoaded);

    /// <summary>From 0 to 1.</summary>
    public float Progress { get; private set; }

    public bool IsDone => Progress == 1;

    internal Scene Scene { get; }
    internal bool IsBuilt => Progress >= ProgressOnceBuilt;

    internal void Build()
    {
        Guard.Run(() => Scene.Add(_build()));
        Progress = ProgressOnceBuilt;

        // Its art is read on the pool meanwhile, rather than by the frame that first lays it out.
        _ = Preparation.Read(Scene);
    }

    internal void Complete()
    {
        Progress = 1;
        Guard.Run(_onLoaded);
    }
}
