/*
 * Opens the VIP window twice and checks that its content settles at a scale above its natural
 * size, with every active part on the screen. The scale may fall short of the one computed for the
 * screen only if some part already lies at an edge. Screenshots of both variants follow.
 */
using Quovapix.Meta;

namespace Quovapix.Tests.Windows;

public sealed class VIPWindowTests : WindowTest
{
    [Fact]
    public void The_window_comes_to_rest_enlarged_as_far_as_the_screen_allows_each_time_it_opens()
    {
        var forScreen = VIPWindowScaler.ScaleFor(Screen.Width, Screen.Height);

        // The second opening finds its art read already, and is painted ahead within the call that shows it.
        for (var opening = 0; opening < 2; opening++)
        {
            var window = Show<IVIPWindowService, VIPWindow>("");
            Run(0.5);
            var container = Assert
                .Single(window.FindAll<Node>().SelectMany(node => node.Components.OfType<VIPWindowScaler>()))
                .Container;

            var scale = container.Scale.X;
            Assert.InRange(scale, 1.05f, forScreen);
            // The world matrix carries the same factor as the container's own scale, so no node
            // above it enlarges or shrinks it further.
            Assert.Equal(scale, container.LocalToWorld.M11, 0.0001f);
            var parts = container.FindAll<Node>().Where(node => node.ActiveInHierarchy).ToList();
            foreach (var part in parts)
            {
                var shown = part.WorldRect;
                Assert.True(
                    Screen.Rect.Contains(shown.Min) && Screen.Rect.Contains(shown.Max),
                    $"{part} at {shown} leaves the screen"
                );
            }
            // Short of what the screen's shape asks for only where more would cut something off.
            if (scale < forScreen - 0.0001f)
                Assert.Contains(parts, part => DistanceToEdge(part.WorldRect) < 0.5f);

            window.Hide();
            Until(() => Host.TryFind<VIPWindow>() is null);
        }

        Screenshots<IVIPWindowService>("vip-window", "");
        Screenshots<IVIPWindowService>("vip-window-after-break", "BreakWindow");
    }

    /// <summary>
    /// The smallest of the four gaps between a part and the screen's edges. On a screen 1000 wide,
    /// a part from x = 20 to 990 has side gaps of 20 and 10, so 10 counts unless top or bottom is
    /// nearer.
    /// </summary>
    private static float DistanceToEdge(Rect shown) =>
        Math.Min(Math.Min(shown.Min.X, Screen.Width - shown.Max.X), Math.Min(shown.Min.Y, Screen.Height - shown.Max.Y));
}
