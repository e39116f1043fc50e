namespace Engine;

/// <summary>
/// A node that builds its own subtree. It takes the size of that tree, or stretches where the tree's root stretches.
/// </summary>
public abstract class View : Node
{
    protected View()
    {
        var root = Build();
        this.Fitted().Add(root);
        if (root.FillsWidth)
            this.FillWidth();
        if (root.FillsHeight)
            this.FillHeight();
    }

    /// <summary>
    /// Runs during construction: after the field initialisers and primary-constructor parameters of the derived
    /// class, but before the body of its constructor.
    /// </summary>
    protected abstract Node Build();
}
