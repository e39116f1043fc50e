using System.Numerics;

namespace Engine;

/// <summary>
/// A window onto a larger content node, which can be dragged, flung and wheeled, and springs back from beyond its ends.
/// A drag across its axis goes to the scroll view around it.
/// </summary>
public partial class ScrollView : Node, IDragHandler, IWheelHandler
{
    private Vector2 _reportedPosition;
    private Vector2 _reportedRange;

    /// <summary>Content that sizes itself is pinned to the top or the left; any other keeps its own placement.</summary>
    public ScrollView(Node? content = null, bool horizontal = false, bool vertical = true)
    {
        (Horizontal, Vertical, RaycastTarget) = (horizontal, vertical, true);
        if (vertical && !horizontal && content is { FitsHeight: true })
            PinToTop(content);
        else if (horizontal && !vertical && content is { FitsWidth: true })
            content.Anchored(Anchor.Left);
        Content = content;
    }

    /// <summary>Gives the normalized position whenever the content has moved or its range has changed.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>The child that scrolls. Setting it adds it; the previous one stays where it is.</summary>
    public Node? Content
    {
        get => field.IfAlive();
        set
        {
            if (Set(ref field, value))
                value?.SetParent(this);
        }
    }

    public bool Horizontal
    {
        get;
        set => Set(ref field, value);
    }
    public bool Vertical
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>Whether the content can be pulled beyond its ends.</summary>
    public bool Elastic
    {
        get;
        set => Set(ref field, value);
    } = true;

    /// <summary>Whether the content glides on when it is let go.</summary>
    public bool Inertia
    {
        get;
        set => Set(ref field, value);
    } = true;

    /// <summary>Of the content, in units a second.</summary>
    public Vector2 Velocity
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>(0, 0) shows the content's bottom-left corner and (1, 1) its top-right.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            UpdateLayout();
            var (hidden, range) = (-Travel.Min, Travel.Size);
            return new Vector2(range.X > 0 ? 1 - hidden.X / range.X : 0, range.Y > 0 ? 1 - hidden.Y / range.Y : 1);
        }
        set
        {
            UpdateLayout();
            StopMovement();
            MoveBy(Travel.Max - Travel.Size * value);
            ReportChange();
        }
    }

    /// <summary>1 is the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    internal override float? ClipRadius => 0;

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>The moves that keep the content over the whole window. Content that is too small rests by its pivot.</summary>
    private Rect Travel
    {
        get
        {
            if (Content is not { } content)
                return default;

            var (window, bounds) = (Rect, content.Rect.Transform(content.LocalToParent));
            var spare = Vector2.Max(window.Size - bounds.Size, Vector2.Zero);
            var furthest = window.Min - (bounds.Min - spare * content.Pivot);
            var range = Vector2.Max(bounds.Size - window.Size, Vector2.Zero);
            return new Rect(furthest - range, range);
        }
    }

    /// <summary>The move that would bring the content back within its ends.</summary>
    private Vector2 Overshoot => Allowed(Vector2.Zero);

    public void StopMovement() => Velocity = _wheelLeft = Vector2.Zero;

    /// <summary>Every move of the content goes through here.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position) => Content?.AnchoredPosition = position;

    private static void PinToTop(Node content)
    {
        var spansWidth = content.FitsWidth || content.FillsWidth;
        content.Anchored(Anchor.Top);
        if (spansWidth)
            content.FillWidth();
    }

    private Vector2 Allowed(Vector2 move)
    {
        var travel = Travel;
        return Vector2.Clamp(move, travel.Min, travel.Max) * Axes;
    }

    private void MoveBy(Vector2 move)
    {
        if (Content is { } content && move * Axes != Vector2.Zero)
            SetContentAnchoredPosition(content.AnchoredPosition + move * Axes);
    }

    private void ReportChange()
    {
        if (
            Content is not { } content
            || (content.AnchoredPosition, Travel.Size) == (_reportedPosition, _reportedRange)
        )
            return;

        (_reportedPosition, _reportedRange) = (content.AnchoredPosition, Travel.Size);
        Guard.Raise(ValueChanged, NormalizedPosition);
    }
}
