using System.Numerics;

namespace Engine;

/// <summary>
/// Paints on the pool, ahead of the frame that first shows a subtree, the rasters that its pictures and texts want at
/// rest, so that this frame copies them instead of painting them. What is not ready in time is painted by the frame as
/// before, and a raster that the frame made meanwhile is kept in place of the pool's. A raster that a preparation finds
/// kept counts as used, so preparing again keeps it.
/// </summary>
public static class Preparation
{
    /// <summary>
    /// On the main thread, once the subtree stands as it will show. Art that no drawing has read yet is read here, on
    /// the main thread, as the subtree's layout needs its sizes.
    /// </summary>
    public static void Prepare(Node root)
    {
        var renderer = Runtime.Current.Renderer;
        if (renderer.PixelsPerUnit <= 0 || !root.IsAlive())
            return;

        var wanted = Rehearse(root, renderer);
        if (wanted.Count > 0)
            _ = Adopt(renderer.Painter, Web.Process(() => Paint(wanted)));
    }

    /// <summary>
    /// As <see cref="Prepare"/>, for a subtree that is to show later: its art is read on the pool first, and the
    /// subtree is laid out and its rasters made after that. Done when the rasters are kept, or nothing was to be made.
    /// </summary>
    public static async Task PrepareAhead(Node root)
    {
        var renderer = Runtime.Current.Renderer;
        if (renderer.PixelsPerUnit <= 0 || !root.IsAlive())
            return;

        try
        {
            var unread = root.FindAll<Image>()
                .Select(image => image.Sprite)
                .OfType<SvgSprite>()
                .Where(sprite => !sprite.IsRead)
                .Distinct()
                .ToList();
            if (unread.Count > 0)
                await Web.Process(() => unread.ForEach(sprite => sprite.Read()));
            if (!root.IsAlive() || Runtime.Current.Renderer != renderer)
                return;

            var wanted = Rehearse(root, renderer);
            if (wanted.Count > 0)
                renderer.Painter.Adopt(await Web.Process(() => Paint(wanted)));
        }
        catch (Exception exception)
        {
            Log.Error($"[Preparation] {exception}");
        }
    }

    private static List<RasterKey> Rehearse(Node root, Renderer renderer)
    {
        root.UpdateLayout();
        var (painter, scale) = (renderer.Painter, renderer.PixelsPerUnit);
        var toPixels = new Matrix3x2(scale, 0, 0, -scale, 0, 0);
        var wanted = painter.Rehearse(root, root.LocalToWorld * toPixels);

        foreach (var layer in LayersShownWith(root, []))
            wanted.AddRange(painter.Rehearse(layer, layer.LocalToWorld * toPixels));
        return painter.ThatFit(wanted);
    }

    // A layer is drawn apart from the tree that holds it, and one seen through a camera elsewhere than it stands; one
    // under a node that is switched off is not drawn at all, as nothing else there is.
    private static List<Layer> LayersShownWith(Node node, List<Layer> layers)
    {
        foreach (var child in node.ChildSpan)
        {
            if (!child.Active)
                continue;
            if (child is Layer { EffectiveCamera: null } layer)
                layers.Add(layer);
            LayersShownWith(child, layers);
        }
        return layers;
    }

    private static List<Raster> Paint(List<RasterKey> wanted) => [.. wanted.Select(key => new Raster(key))];

    private static async Task Adopt(Painter painter, Task<List<Raster>> painting)
    {
        try
        {
            painter.Adopt(await painting);
        }
        catch (Exception exception)
        {
            Log.Error($"[Preparation] {exception}");
        }
    }
}
