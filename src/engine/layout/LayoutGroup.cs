using System.Numerics;

namespace Engine;

/// <summary>
/// A node that places its active children, and takes the size of its content on each axis that has not been given one.
/// While it is not enabled it leaves them where they are.
/// </summary>
public abstract class LayoutGroup : Node
{
    private readonly List<Node> _items = [];

    protected LayoutGroup(float spacing, Insets padding, Vector2? align)
    {
        Spacing = spacing;
        Padding = padding;
        Align = align ?? Anchor.Center;
        this.Fitted();
    }

    public float Spacing
    {
        get;
        set => SetAndLayOut(ref field, value);
    }
    public Insets Padding
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>Where the children go when there is room to spare: one of the <see cref="Anchor"/> points.</summary>
    public Vector2 Align
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>Lists the last child first.</summary>
    public bool Reversed
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    private protected Rect Inner => Rect.Shrink(Padding);

    protected override void OnEnable() => InvalidateLayout();

    protected sealed override float MeasureWidth() => MeasureItems(CollectItems()) + Padding.Size.X;

    protected sealed override void Arrange()
    {
        if (Enabled)
            ArrangeItems(CollectItems());
    }

    private protected abstract float MeasureItems(List<Node> items);

    private protected abstract void ArrangeItems(List<Node> items);

    private protected float Gaps(int count) => Spacing * Math.Max(0, count - 1);

    private List<Node> CollectItems()
    {
        _items.Clear();
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i].IsInFlow)
                _items.Add(Children[i]);
        }
        if (Reversed)
            _items.Reverse();
        return _items;
    }
}
