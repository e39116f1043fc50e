namespace Engine;

/// <summary>
/// Paints on the pool, ahead of the frame that first shows a subtree, the rasters that its pictures, panels and texts
/// want: painting a window's panel, a picture or a backdrop at its size costs a frame tens of milliseconds on the software
/// surface, and copying it a fraction of one. A raster that a preparation finds kept counts as used, so preparing again
/// keeps it.
/// </summary>
public static class Preparation
{
    /// <summary>
    /// Paints on the pool the rasters that the subtree would draw as it stands now, laid out, at its place and scale
    /// (within a camera's picture too), whatever its alpha. Until they are back, on the main thread, whatever would draw
    /// from them is left out of the frames, so prepare only what is not seen yet or lies covered. The task ends when they
    /// are in the painter's hands, together with those that an earlier preparation is painting; at once when there is
    /// nothing to paint or to wait for, or nothing has been drawn yet. It counts as web work meanwhile, for which a
    /// headless host holds its clock.
    /// </summary>
    public static Task Prepare(Node root) => Runtime.Current.Renderer.Prepare(root);

    /// <summary>
    /// As <see cref="Prepare"/>, for a subtree that is to land from so many times its size: the rasters from which its
    /// sprites are stretched while it scales down to rest, which its first frame would otherwise paint.
    /// </summary>
    public static Task PrepareLanding(Node root, float from) => Runtime.Current.Renderer.PrepareLanding(root, from);

    /// <summary>
    /// Reads on the pool the art of the subtree's images, active or not, that has not been read yet, which its layout and
    /// drawing would otherwise read from the disk on the main thread. The task ends on the main thread.
    /// </summary>
    public static async Task Read(Node root)
    {
        List<Sprite> unread =
        [
            .. root.FindAll<Image>()
                .Select(image => image.Sprite)
                .OfType<Sprite>()
                .Where(sprite => !sprite.IsRead)
                .Distinct(),
        ];
        if (unread.Count > 0)
            await Web.Process(() => unread.ForEach(sprite => sprite.Read()));
    }

    /// <summary>
    /// As <see cref="Prepare"/>, for a subtree that is to show later: its art is read on the pool first, as laying it out
    /// needs the art's sizes, and its rasters are painted after that.
    /// </summary>
    public static async Task PrepareAhead(Node root)
    {
        var renderer = Runtime.Current.Renderer;
        try
        {
            await Read(root);
            if (root.IsAlive() && Runtime.Current.Renderer == renderer)
                await Prepare(root);
        }
        catch (Exception exception)
        {
            Log.Error($"[Preparation] {exception}");
        }
    }
}
