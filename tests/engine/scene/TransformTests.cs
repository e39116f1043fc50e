/*
 * Checks how nodes are placed: by anchors in a parent that resizes, through a change of parent,
 * and through a camera. It also checks the order in which a tree is searched. Positions have y
 * pointing up, and the expected rectangles give their lower left corner first.
 */
using CsCheck;

namespace Engine.Tests;

public sealed class TransformTests : EngineTest
{
    [Fact]
    public void Anchors_follow_the_parent_as_it_resizes()
    {
        var corner = new Node().Sized(100, 50).Anchored(Anchor.TopRight, -10, -20);
        var cover = new Node().Stretched(new Insets(Left: 10, Top: 20, Right: 30, Bottom: 40));
        var parent = Host.Show(
            new Node { corner, cover }
                .Sized(200)
                .Anchored(Anchor.BottomLeft)
        );

        parent.Size = new Vector2(400, 300);

        // The parent's top right corner is (400, 300). Moved by (-10, -20) it is the node's own
        // corner, so the node starts at (290, 230).
        Assert.Equal(new Rect(290, 230, 100, 50), corner.WorldRect);
        // 400 less 10 and 30 leaves a width of 360, and 300 less 20 and 40 a height of 240; the
        // bottom inset gives y = 40.
        Assert.Equal(new Rect(10, 40, 360, 240), cover.WorldRect);
    }

    [Fact]
    public void Reparenting_can_keep_every_corner_where_it_is()
    {
        // Sizes run from 50 to 550 and scales from 0.5 to 3, so no parent is flattened to nothing
        // and every transform can be inverted.
        var placed = Gen.Select(
            Gen.Int[-500, 500],
            Gen.Int[-500, 500],
            Gen.Int[5, 30],
            Gen.Int[-180, 180],
            (x, y, scale, angle) => new Node().Sized(300 + x / 2).At(x, y).Scaled(scale / 10f).Rotated(angle)
        );

        Gen.Select(placed, placed, placed)
            .Sample(
                (from, to, node) =>
                {
                    // A stretched node takes its size from its parent, so moving it has to correct
                    // the size as well; that is why two opposite corners are compared.
                    from.Add(node.Stretched(10));
                    var (min, max) = (node.TransformPoint(node.Rect.Min), node.TransformPoint(node.Rect.Max));
                    node.SetParent(to, keepWorldPosition: true);
                    return Vector2.Distance(min, node.TransformPoint(node.Rect.Min)) < 0.1f
                        && Vector2.Distance(max, node.TransformPoint(node.Rect.Max)) < 0.1f;
                }
            );
    }

    [Fact]
    public void A_camera_moves_both_what_is_seen_and_what_is_hit()
    {
        var camera = Host.Show(new Camera { OrthographicSize = 480 }.At(0, 5000));
        var cup = new Box(Color.White).Sized(40).At(100, 5200).Blocking();
        Host.Show(new Layer(camera: camera) { cup });
        // The cup lies (100, 200) from the camera, and at two pixels to the unit that is (200,
        // 400) on screen.
        var onScreen = Screen.Center + new Vector2(200, 400);

        Assert.Equal(onScreen, Host.CenterOf(cup));
        Assert.Equal(cup.WorldPosition, camera.ScreenToWorldPoint(onScreen));
        Assert.Equal(1, camera.WorldToViewportPoint(camera.WorldPosition + new Vector2(0, 480)).Y);
        Assert.Same(cup, Input.Raycast(onScreen));
        Assert.Equal(Color.White, Host.ColorAt(onScreen));
    }

    [Fact]
    public void Search_includes_inactive_nodes_and_components_in_tree_order()
    {
        var trigger = new PressRecorder();
        var root = new Node
        {
            new Mask { new Mask { trigger }.Named("b") }
                .Named("a")
                .Inactive(),
            new Mask().Named("c"),
        };

        // A parent comes before its children and these before the next sibling; a is inactive,
        // which hides b and the trigger too.
        Assert.Equal(["a", "b", "c"], root.FindAll<Mask>().Select(mask => mask.Name));
        Assert.Same(trigger, root.Find<IPressHandler>());
    }
}
