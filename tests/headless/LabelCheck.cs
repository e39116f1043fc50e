/*
 * Judges a label by its text and by where it lies on the screen. FaultOf maps the text's rectangle
 * to screen coordinates, passes over a label that is empty or wholly off the screen, and then
 * tries four faults in a fixed order, of which the first is reported. The rectangle tests take
 * only rectangles that OnScreen has mapped, and share one tolerance.
 */
using System.Numerics;
using System.Text.RegularExpressions;

namespace Engine.Headless;

/// <summary>Finds what a player would see to be wrong with a label.</summary>
internal static partial class LabelCheck
{
    private const float Tolerance = 2;

    /// <summary>
    /// Needs an underscore to see a key: "MAP_TAB_SHOP", "{0}" and "&lt;/size" match, while "OK"
    /// does not.
    /// </summary>
    [GeneratedRegex(@"\b[A-Z][A-Z0-9]*(_[A-Z0-9]+)+\b|\{\d+\}|</?(color|size|font|mspace|sprite)\b")]
    private static partial Regex RawText { get; }

    public static string? FaultOf(Label label)
    {
        var bounds = OnScreen(label, label.TextRect);
        if (label.Text.Length == 0 || !bounds.Overlaps(Screen.Rect))
            return null;

        var fault =
            label.RichText && RawText.IsMatch(label.PlainText) ? "shows a raw key, placeholder or tag"
            : label.Overflows ? "does not fit its box"
            : IsCut(label, OnScreen(label, Letters(label))) ? "is cut off"
            : RunsOutOfItsControl(label, bounds) ? "runs out of its control"
            : null;
        return fault is null ? null : $"{label} {fault}: \"{label.Text}\"";
    }

    // Whatever scrolls, or lies in a world that a camera pans over, is meant to pass out of sight.
    private static bool IsCut(Label label, Rect letters)
    {
        // The walk stops at the first scrolling or camera-bound ancestor, so neither masks above
        // it nor the screen's edge count. Letters wholly outside a mask are hidden, not cut.
        for (var node = label.Parent; node is not null; node = node.Parent)
        {
            if (node is IDragHandler or Layer { Camera: not null })
                return false;
            if (
                node is Mask
                && OnScreen(node, node.Rect) is var window
                && window.Overlaps(letters)
                && !Encloses(window, letters)
            )
                return true;
        }
        return !Encloses(Screen.Rect, letters);
    }

    // The lines' spacing above and below the letters may pass an edge unseen.
    private static Rect Letters(Label label)
    {
        var text = label.TextRect;
        // Size 20 at line height 1.5 gives a gap of 5. Half the height caps it, so that top and
        // bottom cannot cross.
        var gap = Math.Min(text.Height / 2, label.Style.Size * (label.Style.LineHeight - 1) / 2);
        return Rect.Between(text.Min + new Vector2(0, gap), text.Max - new Vector2(0, gap));
    }

    private static bool Encloses(Rect outer, Rect inner) =>
        Spans(outer, inner) && inner.Min.Y >= outer.Min.Y - Tolerance && inner.Max.Y <= outer.Max.Y + Tolerance;

    private static bool RunsOutOfItsControl(Label label, Rect bounds) =>
        label is { IgnoresLayout: false, Parent: (Pressable or Box or LayoutGroup) and var box }
        && !Spans(OnScreen(box, box.Rect), bounds);

    private static bool Spans(Rect outer, Rect inner) =>
        inner.Min.X >= outer.Min.X - Tolerance && inner.Max.X <= outer.Max.X + Tolerance;

    private static Rect OnScreen(Node node, Rect local)
    {
        // Mapping may swap the corners on an axis, so each axis is sorted again.
        var (a, b) = (node.LocalToScreen(local.Min), node.LocalToScreen(local.Max));
        return Rect.Between(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
