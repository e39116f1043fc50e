using System.Numerics;

namespace Engine;

public partial class Node
{
    private GroupRaster? _group;

    /// <summary>The corner radius to which the node clips its children and their hits; null when it doesn't clip.</summary>
    internal virtual float? ClipRadius => null;

    /// <summary>From a point of this node to the screen, through its layer's camera.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var world = TransformPoint(local);
        return FindAbove<Layer>()?.EffectiveCamera?.WorldToScreenPoint(world) ?? world;
    }

    public Vector2 ScreenToWorld(Vector2 screen) =>
        FindAbove<Layer>()?.EffectiveCamera?.ScreenToWorldPoint(screen) ?? screen;

    public Vector2 ScreenToLocal(Vector2 screen) => InverseTransformPoint(ScreenToWorld(screen));

    /// <summary>
    /// Draws the node and its subtree from one raster while they stand upright and nothing that they draw changes, and
    /// paints that raster again by itself when anything does; a group within a group is part of it.
    /// </summary>
    public bool IsGroup
    {
        get => _group is not null;
        set
        {
            if (value == IsGroup || IsDestroyed)
                return;

            _group?.Dispose();
            _group = value ? new GroupRaster() : null;
        }
    }

    /// <summary>How often the group's raster has been painted.</summary>
    internal int GroupPaints => _group?.Paints ?? 0;

    internal bool HasGroupRaster => _group?.HasRaster ?? false;

    /// <summary>Draws this node, behind its children. It must not change the tree.</summary>
    protected virtual void Draw(Painter painter) { }

    internal void Render(Painter painter, in Matrix3x2 parentToPixels, float parentAlpha)
    {
        var alpha = parentAlpha * Math.Min(Alpha, 1);
        if (alpha <= 0 || Scale.X == 0 || Scale.Y == 0)
            return;

        var toPixels = LocalToParent * parentToPixels;
        if (_group is { } group && !painter.IsInGroup)
            group.Render(this, painter, toPixels, alpha);
        else
            RenderContent(painter, toPixels, alpha);
    }

    /// <summary>Draws this node and its subtree as they stand, whether it is a group or not.</summary>
    internal void RenderContent(Painter painter, in Matrix3x2 toPixels, float alpha)
    {
        (painter.Transform, painter.Alpha) = (toPixels, alpha);
        painter.Reach(this);
        if (Enabled)
            Guard.Run(static call => call.Node.Draw(call.Painter), (Node: this, Painter: painter));

        if (ClipRadius is not { } radius)
        {
            RenderChildren(painter, toPixels, alpha);
        }
        else if (painter.CanSee(Rect))
        {
            var outer = painter.PushClip(Rect, radius);
            RenderChildren(painter, toPixels, alpha);
            painter.PopClip(outer);
        }
    }

    /// <summary>Adds the nodes of this layer that lie under a point of the parent's space, nearest first.</summary>
    internal void Raycast(Vector2 inParent, List<Node> hits)
    {
        if (
            !BlocksRaycasts
            || (!RaycastTarget && _children.Count == 0)
            || !Matrix3x2.Invert(LocalToParent, out var toLocal)
        )
            return;

        var point = Vector2.Transform(inParent, toLocal);
        var isInside = Rect.Contains(point);
        if (!isInside && ClipRadius is not null)
            return;

        for (var i = _children.Count - 1; i >= 0; i--)
        {
            if (_children[i] is { Active: true } child and not Layer)
                child.Raycast(point, hits);
        }
        if (isInside && RaycastTarget)
            hits.Add(this);
    }

    private void RenderChildren(Painter painter, in Matrix3x2 toPixels, float alpha)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i] is { Active: true } child and not Layer)
                child.Render(painter, toPixels, alpha);
        }
    }
}
