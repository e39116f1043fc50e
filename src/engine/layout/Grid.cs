/*
 * Settles the size of a cell first and the places second. SizeItems lays each child out within an
 * even share of the width, then takes the greatest width and height found as the cell.
 * ArrangeItems fits the grid's own height to the rows and centres each child in its cell.
 */
using System.Numerics;

namespace Engine;

/// <summary>Sets its children in rows of equal cells, each as large as the largest child.</summary>
public class Grid(int columns, float spacing = 0, Insets padding = default, Vector2? align = null)
    : LayoutGroup(spacing, padding, align)
{
    private protected override float MeasureItems(List<Node> items)
    {
        var widest = 0f;
        foreach (var item in items)
            widest = Math.Max(widest, item.PreferredWidth);
        var count = Math.Min(columns, items.Count);
        return widest * count + Gaps(count);
    }

    private protected override void ArrangeItems(List<Node> items)
    {
        var cell = SizeItems(items);
        // Rounds up: 7 children in 3 columns make (7 + 2) / 3 = 3 rows, and no children make 0.
        var rows = (items.Count + columns - 1) / columns;
        var height = cell.Y * rows + Gaps(rows);
        FitHeight(height + Padding.Size.Y);

        var inner = Inner;
        var top = inner.Max.Y - (inner.Height - height) * (1 - Align.Y);
        for (var i = 0; i < items.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            // A last row that isn't full is aligned by its own width: of 7 children in 3 columns,
            // the seventh is aligned alone.
            var inRow = Math.Min(columns, items.Count - row * columns);
            var left = inner.Min.X + (inner.Width - cell.X * inRow - Gaps(inRow)) * Align.X;
            var corner = new Vector2(left + column * (cell.X + Spacing), top - row * (cell.Y + Spacing) - cell.Y);
            if (items[i].FillsHeight)
                items[i].ImposeHeight(cell.Y);
            items[i].PlaceInSlot(corner + (cell - items[i].Size) / 2);
        }
    }

    private Vector2 SizeItems(List<Node> items)
    {
        // At least 1, as an empty grid would otherwise divide by zero below.
        var across = FitsWidth ? Math.Clamp(items.Count, 1, columns) : columns;
        var widthLimit = (Inner.Width - Gaps(across)) / across;
        var cell = Vector2.Zero;
        foreach (var item in items)
        {
            if (item.FillsWidth)
                item.ImposeWidth(widthLimit);
            item.LayOut(widthLimit);
            // A child that fills the height adds none here, since it is given the cell's height
            // later.
            cell = Vector2.Max(cell, new Vector2(item.Width, item.FillsHeight ? 0 : item.Height));
        }
        return cell;
    }
}
