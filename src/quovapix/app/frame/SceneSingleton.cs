namespace Quovapix.App;

/// <summary>
/// A node that exists once and outlives every scene. The first to wake stays; the copy that a reloaded scene brings
/// destroys itself.
/// </summary>
internal abstract class SceneSingleton<T> : Node
    where T : SceneSingleton<T>, new()
{
    private static readonly PerRun<T?> _instance = new(() => null);

    protected SceneSingleton() => this.Stretched();

    /// <summary>The one that exists, or else a new one.</summary>
    public static T Instance => Existing ?? Scenes.Keep(new T());

    public static T? Existing => _instance.Value.IfAlive();

    protected virtual void InitSingleton() { }

    protected virtual void OnDestroySingleton() { }

    /// <summary>Called on a copy, before it is destroyed.</summary>
    protected virtual void OnRefused() { }

    protected sealed override void Awake()
    {
        if (Existing is not null)
        {
            OnRefused();
            DestroyNow();
            return;
        }

        _instance.Value = Scenes.Keep((T)this);
        InitSingleton();
    }

    protected sealed override void OnDestroy()
    {
        if (Existing == this)
            OnDestroySingleton();
    }
}
