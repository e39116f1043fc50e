using System.Numerics;

namespace Engine;

public partial class Node
{
    private Vector2 _sizeDelta;

    /// <summary>The point of the parent, as a fraction of its size, that holds this node's bottom-left corner.</summary>
    public Vector2 AnchorMin
    {
        get;
        set => SetAndLayOut(ref field, value);
    } = Anchor.Center;

    /// <summary>Likewise for the top-right corner. Where the anchors differ, the node stretches with its parent.</summary>
    public Vector2 AnchorMax
    {
        get;
        set => SetAndLayOut(ref field, value);
    } = Anchor.Center;

    /// <summary>The point of this node, as a fraction of its size, that is positioned, scaled and rotated about.</summary>
    public Vector2 Pivot
    {
        get;
        set => SetAndLayOut(ref field, value);
    } = Anchor.Center;

    /// <summary>The pivot's offset from the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>How much larger the node is than the space between its anchors. Setting a size ends fitting.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            FitsWidth = FitsHeight = false;
            SetAndLayOut(ref _sizeDelta, value);
        }
    }

    public Vector2 Size
    {
        get => AnchorSpan + _sizeDelta;
        set => SizeDelta = value - AnchorSpan;
    }

    public float Width
    {
        get => Size.X;
        set
        {
            FitsWidth = false;
            SetAndLayOut(ref _sizeDelta, _sizeDelta with { X = value - AnchorSpan.X });
        }
    }

    public float Height
    {
        get => Size.Y;
        set
        {
            FitsHeight = false;
            SetAndLayOut(ref _sizeDelta, _sizeDelta with { Y = value - AnchorSpan.Y });
        }
    }

    /// <summary>The rectangle in the node's own space, whose origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot * size, size);
        }
    }

    public Rect WorldRect => Rect.Transform(LocalToWorld);

    private Vector2 AnchorSpan =>
        AnchorMin == AnchorMax || Parent is null ? Vector2.Zero : (AnchorMax - AnchorMin) * Parent.Size;

    private Vector2 AnchorPoint =>
        Parent is null ? Vector2.Zero : (AnchorMin + (AnchorMax - AnchorMin) * Pivot - Parent.Pivot) * Parent.Size;
}
