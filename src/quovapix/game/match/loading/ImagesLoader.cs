namespace Quovapix.Match;

/// <summary>Downloads players' photos, each once however many ask for it, and keeps the latest in memory.</summary>
internal static class ImagesLoader
{
    private const int _maxCachedAvatarsCount = 500;

    private static readonly PerRun<OrderedDictionary<string, CachedImage>> _cachedImages = new(() => []);
    private static readonly PerRun<Dictionary<string, List<Action<Sprite>?>>> _cachedCallbacks = new(() => []);
    private static readonly PerRun<Dictionary<string, string>> _cachedLoadingImagesKeys = new(() => []);

    /// <summary>Calls back at once for a known picture, and never when there is neither picture nor fallback.</summary>
    /// <param name="id">Unless it is empty, cancels the download that was last started under the same id.</param>
    /// <param name="fallbackImage">Stands for the picture from now on if the download fails.</param>
    public static void LoadImage(string? url, Action<Sprite>? callback, string? id = null, Sprite? fallbackImage = null)
    {
        if (string.IsNullOrEmpty(url))
            return;

        ClearCallbackById(id);
        if (GetImageById(url) is { } known)
        {
            callback?.Invoke(known);
        }
        else if (_cachedCallbacks.Value.TryGetValue(url, out var waiting))
        {
            waiting.Add(callback);
        }
        else
        {
            _cachedCallbacks.Value[url] = [callback];
            if (!string.IsNullOrEmpty(id))
                _cachedLoadingImagesKeys.Value[id] = url;
            _ = Download(url, id, fallbackImage);
        }
    }

    /// <summary>Drops everybody who waits for the download that was started under this id.</summary>
    public static void ClearCallbackById(string? id)
    {
        if (!string.IsNullOrEmpty(id) && _cachedLoadingImagesKeys.Value.Remove(id, out var url))
            _cachedCallbacks.Value.Remove(url);
    }

    /// <summary>The picture that is kept for a URL.</summary>
    public static Sprite? GetImageById(string id) => _cachedImages.Value.GetValueOrDefault(id)?.Sprite;

    private static async Task Download(string url, string? id, Sprite? fallbackImage)
    {
        using var request = await Web.Get(url);
        if (!_cachedCallbacks.Value.Remove(url, out var waiting))
            return;

        if (id is not null && _cachedLoadingImagesKeys.Value.GetValueOrDefault(id) == url)
            _cachedLoadingImagesKeys.Value.Remove(id);
        if ((request.IsSuccess ? Texture.DecodeWhenDrawn(request.Data) : fallbackImage) is not { } sprite)
            return;

        _cachedImages.Value.TryAdd(url, new CachedImage(sprite, IsDownloaded: request.IsSuccess));
        foreach (var callback in waiting)
            Deliver(callback, sprite);
        if (_cachedImages.Value.Count >= _maxCachedAvatarsCount)
            EvictOldest();
    }

    private static void Deliver(Action<Sprite>? callback, Sprite sprite)
    {
        try
        {
            callback?.Invoke(sprite);
        }
        catch (Exception)
        {
            // The caller's view may be long gone, and the others still want their picture.
        }
    }

    private static void EvictOldest()
    {
        // A fallback is its caller's, and still in use elsewhere.
        if (_cachedImages.Value.GetAt(0).Value is { IsDownloaded: true, Sprite: Texture texture })
            texture.Dispose();
        _cachedImages.Value.RemoveAt(0);
    }

    private sealed record CachedImage(Sprite Sprite, bool IsDownloaded);
}
