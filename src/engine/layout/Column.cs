/*
 * Sizes the children in a first pass, in SizeItems, which also adds up their heights and the gaps.
 * ArrangeItems then fits the column's own height to that sum and places the children downwards.
 * Those that fill the height are only counted at first, and share equally what the others leave.
 */
using System.Numerics;

namespace Engine;

/// <summary>Stacks its children from the top down. Labels wrap to its width.</summary>
public class Column(float spacing = 0, Insets padding = default, Vector2? align = null)
    : LayoutGroup(spacing, padding, align)
{
    private protected override float MeasureItems(List<Node> items)
    {
        var widest = 0f;
        foreach (var item in items)
            widest = Math.Max(widest, item.PreferredWidth);
        return widest;
    }

    private protected override void ArrangeItems(List<Node> items)
    {
        var (taken, fillers) = SizeItems(items);
        FitHeight(taken + Padding.Size.Y);

        var inner = Inner;
        var spare = inner.Height - taken;
        // With 40 to spare, an Align.Y of 1 starts at the top edge, 0.5 starts 20 lower and 0
        // starts 40 lower. Fillers use up the spare height, which leaves nothing to align.
        var top = inner.Max.Y - (fillers > 0 ? 0 : spare * (1 - Align.Y));
        foreach (var item in items)
        {
            if (item.FillsHeight)
                item.ImposeHeight(Math.Max(0, spare) / fillers);
            item.PlaceInSlot(new Vector2(inner.Min.X + (inner.Width - item.Width) * Align.X, top - item.Height));
            top -= item.Height + Spacing;
        }
    }

    private (float Taken, int Fillers) SizeItems(List<Node> items)
    {
        var (width, taken, fillers) = (Inner.Width, Gaps(items.Count), 0);
        foreach (var item in items)
        {
            if (item.FillsWidth)
                item.ImposeWidth(width);
            item.LayOut(width);
            if (item.FillsHeight)
                fillers++;
            else
                taken += item.Height;
        }
        return (taken, fillers);
    }
}
