/*
 * Measures the row as the sum of its children's preferred widths and the gaps, and arranges it in
 * two passes. ShareWidth first settles the widths and lays the children out; only then does
 * ArrangeItems read their heights, fit its own and place them.
 */
using System.Numerics;

namespace Engine;

/// <summary>Lines its children up from left to right. When they don't fit, those that size to their content give way.</summary>
public class Row(float spacing = 0, Insets padding = default, Vector2? align = null)
    : LayoutGroup(spacing, padding, align)
{
    private protected override float MeasureItems(List<Node> items)
    {
        var width = Gaps(items.Count);
        foreach (var item in items)
            width += item.PreferredWidth;
        return width;
    }

    private protected override void ArrangeItems(List<Node> items)
    {
        ShareWidth(items);
        var (taken, tallest) = (Gaps(items.Count), 0f);
        foreach (var item in items)
        {
            taken += item.Width;
            // Height-filling children take their height from the row in the next pass, so they
            // must not set it.
            tallest = Math.Max(tallest, item.FillsHeight ? 0 : item.Height);
        }
        FitHeight(tallest + Padding.Size.Y);

        var inner = Inner;
        var left = inner.Min.X + (inner.Width - taken) * Align.X;
        foreach (var item in items)
        {
            if (item.FillsHeight)
                item.ImposeHeight(inner.Height);
            item.PlaceInSlot(new Vector2(left, inner.Min.Y + (inner.Height - item.Height) * Align.Y));
            left += item.Width + Spacing;
        }
    }

    private void ShareWidth(List<Node> items)
    {
        var (free, wanted, fillers) = (Inner.Width - Gaps(items.Count), 0f, 0);
        foreach (var item in items)
        {
            if (item.FillsWidth)
                fillers++;
            else if (item.FitsWidth)
                wanted += item.PreferredWidth;
            else
                free -= item.Width;
        }

        // With 300 free and 400 wanted the factor is 0.75, so a preferred 200 becomes 150; spare
        // room never stretches these children.
        var squeeze = wanted > 0 ? Math.Clamp(free / wanted, 0, 1) : 1;
        foreach (var item in items)
        {
            // Fillers split what remains: 300 free less 100 wanted gives two of them 100 each.
            if (item.FillsWidth)
                item.ImposeWidth(Math.Max(0, free - wanted) / fillers);
            item.LayOut(item.PreferredWidth * squeeze);
        }
    }
}
