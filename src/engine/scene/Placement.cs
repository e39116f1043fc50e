using System.Numerics;

namespace Engine;

/// <summary>Fluent set-up of a node, so that a layout is one expression.</summary>
public static class Placement
{
    extension<T>(T node)
        where T : Node
    {
        /// <summary>Offsets the node from its anchor, which is the parent's centre unless set otherwise.</summary>
        public T At(float x, float y) => node.At(new Vector2(x, y));

        public T At(Vector2 position)
        {
            node.AnchoredPosition = position;
            return node;
        }

        /// <summary>Pins a point of the node to the same point of its parent, and offsets it (y up).</summary>
        public T Anchored(Vector2 anchor, float x = 0, float y = 0)
        {
            node.AnchorMin = node.AnchorMax = node.Pivot = anchor;
            return node.At(x, y);
        }

        public T Pivoted(Vector2 pivot)
        {
            node.Pivot = pivot;
            return node;
        }

        public T Sized(float side) => node.Sized(side, side);

        public T Sized(float width, float height) => node.Wide(width).Tall(height);

        public T Wide(float width)
        {
            if (node.FillsWidth)
                node.SpanX(node.Pivot.X, node.Pivot.X);
            node.Width = width;
            return node;
        }

        public T Tall(float height)
        {
            if (node.FillsHeight)
                node.SpanY(node.Pivot.Y, node.Pivot.Y);
            node.Height = height;
            return node;
        }

        /// <summary>Sizes the node to its content.</summary>
        public T Fitted()
        {
            node.FitsWidth = node.FitsHeight = true;
            return node;
        }

        /// <summary>Covers the parent, less a margin.</summary>
        public T Stretched(Insets margin = default) =>
            node.FillWidth(margin.Left, margin.Right).FillHeight(margin.Top, margin.Bottom);

        /// <summary>Spans the parent's width. In a row or column it takes the width that is free, without margins.</summary>
        public T FillWidth(float margin = 0) => node.FillWidth(margin, margin);

        public T FillWidth(float left, float right)
        {
            node.SpanX(0, 1);
            node.Width = (node.Parent?.Width ?? 0) - left - right;
            return node.At(float.Lerp(left, -right, node.Pivot.X), node.AnchoredPosition.Y);
        }

        /// <summary>Spans the parent's height. In a row or column it takes the height that is free, without margins.</summary>
        public T FillHeight(float margin = 0) => node.FillHeight(margin, margin);

        public T FillHeight(float top, float bottom)
        {
            node.SpanY(0, 1);
            node.Height = (node.Parent?.Height ?? 0) - top - bottom;
            return node.At(node.AnchoredPosition.X, float.Lerp(bottom, -top, node.Pivot.Y));
        }

        /// <summary>Takes the node out of its row or column, as a background or a badge.</summary>
        public T Floating()
        {
            node.IgnoresLayout = true;
            return node;
        }

        public T Scaled(float scale)
        {
            node.Scale = new Vector2(scale);
            return node;
        }

        public T Rotated(float degrees)
        {
            node.Rotation = degrees;
            return node;
        }

        public T Faded(float alpha)
        {
            node.Alpha = alpha;
            return node;
        }

        public T Named(string name)
        {
            node.Name = name;
            return node;
        }

        public T Inactive()
        {
            node.Active = false;
            return node;
        }

        /// <summary>Makes the node's rectangle stop the pointer.</summary>
        public T Blocking()
        {
            node.RaycastTarget = true;
            return node;
        }

        /// <summary>Draws the node and its subtree from one raster while nothing that they draw changes.</summary>
        public T Grouped()
        {
            node.IsGroup = true;
            return node;
        }

        /// <summary>Adds children and components to a node that already exists, such as a view's field.</summary>
        public T With(params IEnumerable<Behaviour> parts)
        {
            foreach (var part in parts)
            {
                if (part is Component component)
                    node.Add(component);
                else
                    node.Add((Node)part);
            }
            return node;
        }

        // A node is itself a sequence of nodes, so without this a lone child would be taken for a list of parts.
        public T With(Node child)
        {
            node.Add(child);
            return node;
        }

        private void SpanX(float min, float max) =>
            (node.AnchorMin, node.AnchorMax) = (node.AnchorMin with { X = min }, node.AnchorMax with { X = max });

        private void SpanY(float min, float max) =>
            (node.AnchorMin, node.AnchorMax) = (node.AnchorMin with { Y = min }, node.AnchorMax with { Y = max });
    }
}
