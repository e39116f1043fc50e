using System.Numerics;

namespace Engine;

public partial class Node
{
    private bool _isLayoutStale = true;
    private float _widthLimit = float.PositiveInfinity;
    private Vector2 _laidOutSize;
    private Vector2? _slot;

    /// <summary>The width follows the content: the text of a label, or else the children.</summary>
    public bool FitsWidth
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    public bool FitsHeight
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>The node keeps to its own anchors, and its parent neither places it nor grows around it.</summary>
    public bool IgnoresLayout
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    internal bool FillsWidth => AnchorMin.X != AnchorMax.X;
    internal bool FillsHeight => AnchorMin.Y != AnchorMax.Y;
    internal bool IsInFlow => Active && !IgnoresLayout;
    internal float PreferredWidth => FitsWidth || FillsWidth ? MeasureWidth() : Width;

    /// <summary>Brings sizes and positions up to date now, instead of at the end of the frame.</summary>
    public void UpdateLayout()
    {
        Parent?.UpdateLayout();
        LayOut(_widthLimit);
    }

    /// <summary>Lays out this subtree, if anything in it has changed, within a width that fitting must not exceed.</summary>
    internal void LayOut(float widthLimit)
    {
        if (!_isLayoutStale && widthLimit == _widthLimit && Size == _laidOutSize)
            return;

        _widthLimit = widthLimit;
        Guard.Run(static node => node.Measure(), this);
        Guard.Run(static node => node.Arrange(), this);

        // The height may have changed under the children that stretch with it.
        foreach (var child in _children)
        {
            if (child.Active)
                child.LayOut(child._widthLimit);
        }
        _laidOutSize = Size;
        _isLayoutStale = false;
    }

    private void Measure()
    {
        if (FitsWidth && !FillsWidth)
            ImposeWidth(Math.Min(MeasureWidth(), _widthLimit));
    }

    internal void ImposeWidth(float width) => _sizeDelta.X = width - AnchorSpan.X;

    internal void ImposeHeight(float height) => _sizeDelta.Y = height - AnchorSpan.Y;

    /// <summary>Moves the node only when its slot is new, so that a slide under way is left alone.</summary>
    internal void PlaceInSlot(Vector2 bottomLeft)
    {
        var slot = bottomLeft + Pivot * Size - AnchorPoint;
        if (slot != _slot)
            AnchoredPosition = slot;
        _slot = slot;
    }

    internal void ForgetSlot() => _slot = null;

    /// <summary>The width that the content would like.</summary>
    protected virtual float MeasureWidth()
    {
        var widest = 0f;
        foreach (var child in _children)
        {
            if (child.IsInFlow)
                widest = Math.Max(widest, child.PreferredWidth - (child.FillsWidth ? child._sizeDelta.X : 0));
        }
        return widest;
    }

    /// <summary>Lays out the content once the width is known, and reports its height to <see cref="FitHeight"/>.</summary>
    protected virtual void Arrange()
    {
        var tallest = 0f;
        foreach (var child in _children)
        {
            if (!child.Active)
                continue;

            child.LayOut(FitsWidth && child.IsInFlow ? Width : float.PositiveInfinity);
            if (child.IsInFlow && !child.FillsHeight)
                tallest = Math.Max(tallest, child.Height);
        }
        FitHeight(tallest);
    }

    protected void FitHeight(float contentHeight)
    {
        if (FitsHeight && !FillsHeight)
            ImposeHeight(contentHeight);
    }

    protected void InvalidateLayout()
    {
        for (var node = this; node is not null; node = node.Parent)
            node._isLayoutStale = true;
    }

    /// <summary>Like <see cref="Behaviour.Set"/>, for a property that the layout depends on.</summary>
    protected bool SetAndLayOut<T>(ref T storage, T value)
    {
        var changed = Set(ref storage, value);
        if (changed)
            InvalidateLayout();
        return changed;
    }
}
