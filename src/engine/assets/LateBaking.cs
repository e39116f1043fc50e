namespace Engine;

/// <summary>
/// The bundles that were read before anything had been drawn, when the scale was not known: once a drawing has told it,
/// their pictures are baked on the pool, so that the frame that first shows one needn't paint it.
/// </summary>
internal sealed class LateBaking
{
    private static readonly PerRun<LateBaking> Current = new(() => new LateBaking());

    private readonly List<AssetTemplate> _waiting = [];

    private LateBaking() => Frame.Every(FramePhase.Input, BakeOnceScaled);

    /// <summary>On the main thread.</summary>
    public static void Watch(AssetTemplate template) => Current.Value._waiting.Add(template);

    // Called in every frame, so it must not allocate while there is nothing to do: the closure lives in its own method.
    private void BakeOnceScaled()
    {
        if (_waiting.Count == 0)
            return;

        _waiting.RemoveAll(static template => template.IsFreed);
        var pixelsPerUnit = Runtime.Current.Renderer.PixelsPerUnit;
        if (pixelsPerUnit <= 0 || _waiting.Count == 0)
            return;

        Bake([.. _waiting], pixelsPerUnit);
        _waiting.Clear();
    }

    private static void Bake(AssetTemplate[] templates, float pixelsPerUnit) =>
        _ = Web.Process(() =>
        {
            foreach (var template in templates)
                template.Bake(pixelsPerUnit);
        });
}
