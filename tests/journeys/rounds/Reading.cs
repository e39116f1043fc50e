/*
 * Reads labels and stars below a node, skipping those hidden by a parent and stars still at zero
 * scale.
 */
namespace Quovapix.Journeys.Rounds;

/// <summary>Reads a window as the player would.</summary>
internal static class Reading
{
    public static List<string> Texts(this Node node) =>
        [.. node.FindAll<Label>().Where(label => label.ActiveInHierarchy).Select(label => label.PlainText)];

    public static int LitStars(this Node node) =>
        node.FindAll<Picture>()
            .Count(star => $"{star.Sprite}" == "icons/star" && star.ActiveInHierarchy && star.Scale.X > 0);
}
