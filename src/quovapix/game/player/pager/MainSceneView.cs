namespace Quovapix.Player;

/// <summary>A page of the main scene. It stays awake while it is out of view; only its drawing is switched off.</summary>
internal abstract class MainSceneView : View
{
    /// <summary>The margins of a page's content, which keep it clear of the tabs.</summary>
    protected static readonly Insets PageInsets = new(
        Metrics.Margin,
        Metrics.Margin,
        Metrics.Margin,
        PageTab.BarHeight + Metrics.Margin
    );

    public readonly Layer canvas = new(LayerOrder.Pages);

    /// <summary>The page has become the current one.</summary>
    public virtual void Refresh() { }

    public virtual void SetChildrenActive(bool value) => canvas.Enabled = value;

    public virtual bool isActive() => canvas.Enabled;

    public virtual void Activate() { }

    /// <summary>
    /// Builds what the page will show and can build while out of sight, so that the pager paints it ahead there, and
    /// tells whether it built anything; a page that built it only as it came into view would read and paint it all in
    /// the frames of the glide. Asked in every frame in which the pager rests, so it must cost next to nothing.
    /// </summary>
    public virtual bool BuildAhead() => false;

    /// <summary>False for a page that is shown inside a window, which then draws it among its own content.</summary>
    protected virtual bool HasOwnLayer => true;

    protected sealed override Node Build() => HasOwnLayer ? canvas.With(BuildPage()) : BuildPage();

    /// <summary>The page fills the screen, and the lowest <see cref="PageTab.BarHeight"/> of it lies under the tabs.</summary>
    protected abstract Node BuildPage();
}
