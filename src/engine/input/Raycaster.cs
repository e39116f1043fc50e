/*
 * Collects hits layer by layer, from the front one to the back one, in a single reused list, after
 * bringing first the layout and then the layers up to date.
 */
using System.Numerics;

namespace Engine;

/// <summary>Finds the nodes under a screen point.</summary>
internal sealed class Raycaster(Node root)
{
    private readonly LayerStack _layers = new(root);
    private readonly List<Node> _hits = [];

    public Node? Nearest(Vector2 screen) => Cast(screen) is [var nearest, ..] ? nearest : null;

    /// <summary>Nearest first, in a list that the next cast overwrites.</summary>
    public List<Node> Cast(Vector2 screen)
    {
        _hits.Clear();
        if (!Screen.Rect.Contains(screen))
            return _hits;

        root.UpdateLayout();
        _layers.Refresh();
        for (var i = _layers.BackToFront.Length - 1; i >= 0; i--)
        {
            var layer = _layers.BackToFront[i];
            // A layer scaled to nothing has no inverse matrix and is passed over.
            if (TakesHits(layer) && Matrix3x2.Invert(layer.ParentToOutput, out var toParent))
                layer.Raycast(Vector2.Transform(screen, toParent), _hits);
        }
        return _hits;
    }

    private static bool TakesHits(Layer layer)
    {
        // The walk starts above the layer, and one ancestor with BlocksRaycasts off is enough to
        // shut the layer out.
        for (var node = layer.Parent; node is not null; node = node.Parent)
        {
            if (!node.BlocksRaycasts)
                return false;
        }
        return layer.EffectiveCamera?.Target is null;
    }
}
