namespace Engine;

/// <summary>
/// Rasters painted on the pool ahead of the frame that first shows them. Painting a window's panel, a picture or a
/// backdrop at its size costs a frame tens of milliseconds on the software surface; painted ahead, the frame copies it.
/// </summary>
public static class Rasters
{
    /// <summary>
    /// Paints on the pool the large rasters that the subtree would draw as it stands now, laid out, at its place and
    /// scale, whatever its alpha. Until they are back, on the main thread, whatever would draw from them is left out of the
    /// frames, so prepare only what is not seen yet or lies covered. The task ends when they are in the painter's hands,
    /// at once when there is nothing to paint or nothing has been drawn yet; it counts as web work meanwhile, for which a
    /// headless host holds its clock.
    /// </summary>
    public static Task Prepare(Node node) => Runtime.Current.Renderer.Prepare(node);

    /// <summary>
    /// Reads on the pool the art of the subtree's images, active or not, that has not been read yet, which its layout and
    /// drawing would otherwise read from the disk on the main thread. The task ends on the main thread.
    /// </summary>
    public static async Task Read(Node node)
    {
        var unread = node.FindAll<Image>()
            .ConvertAll(image => image.Sprite)
            .FindAll(sprite => sprite is { IsRead: false });
        if (unread.Count > 0)
            await Web.Process(() => unread.ForEach(sprite => sprite?.Read()));
    }
}
