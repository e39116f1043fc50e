namespace Quovapix.Kit;

/// <summary>A balance or a countdown in a dark pill, with its icon over the left end and perhaps a button to get more.</summary>
internal sealed class CounterPill : Node
{
    public CounterPill(Sprite icon, Label value, Action? onAdd = null)
    {
        var room = new Insets(Left: 102, Right: onAdd is null ? 30 : 90, Top: 12, Bottom: 12);
        this.Sized(onAdd is null ? 312 : 372, Metrics.Target);
        Add(new Box(Palette.Shade, radius: 42).Stretched(new Insets(Left: 36, Top: 9, Bottom: 9)));
        Add(value.Regrouped().Lines(1).Stretched(room));
        Icon = Spawn(new Picture(icon, Metrics.Target).Pinned(Anchor.Left, Metrics.Target / 2));
        if (onAdd is not null)
            Add(new IconButton("glyphs/plus", Tone.Go, onAdd, Metrics.Target).Anchored(Anchor.Right, 6).Scaled(0.85f));
    }

    /// <summary>Where rewards fly to.</summary>
    public Picture Icon { get; }

    /// <summary>
    /// Lies exactly over another counter, with that one's scale, so that a window counts a reward into what looks
    /// like the screen's own balance. Without one it keeps its place in the layout.
    /// </summary>
    public void LayOver(Node? counter)
    {
        if (counter is null)
            return;

        // The map's counter is wider, for its button; their icons line up.
        Pivot = new Vector2(0, 0.5f);
        WorldPosition = counter.TransformPoint(new Vector2(counter.Rect.Min.X, counter.Rect.Center.Y));
        Scale = counter.Scale;
    }
}
