namespace Quovapix.Match;

/// <summary>Loads one file from the cache folder, else from the packed files, else from the web.</summary>
internal abstract class WebLoader<T>(string url, string filepath, string sa_filepath)
    where T : class
{
    protected readonly string mWebUrl = url;
    protected readonly string mCacheFilePath = filepath;
    protected readonly string mPackedFilePath = sa_filepath;

    public Action<float>? ProgressCallback { get; init; }

    public async Task<T?> Load() => await LoadFromFile() ?? await LoadFromWeb();

    public bool CheckCached() => File.Exists(mCacheFilePath);

    /// <summary>Reads on the pool, as a file may keep a busy disk for many frames.</summary>
    protected abstract Task<T?> LoadFromFile();

    protected abstract Task<T?> LoadFromWeb();

    /// <summary>A cached file that <paramref name="decode"/> refuses is deleted, which makes room for a sound one.</summary>
    protected T? ReadCacheFile(Func<byte[], T?> decode)
    {
        if (!CheckCached())
            return null;

        T? content = null;
        CacheFolder.Try(() => content = decode(File.ReadAllBytes(mCacheFilePath)));
        if (content is null)
            CacheFolder.Try(() => File.Delete(mCacheFilePath));
        return content;
    }

    protected T? ReadPackedFile(Func<byte[], T?> decode) =>
        PackedFiles.ReadBytes(mPackedFilePath) is { } bytes ? decode(bytes) : null;

    protected void SaveCacheFile(byte[] content)
    {
        if (!CheckCached())
            CacheFolder.Try(() => AtomicFile.Write(mCacheFilePath, content));
    }

    /// <summary>Reports the progress, then waits for the interval or for the request's end, whichever is first.</summary>
    protected async Task Poll(WebRequest request, TimeSpan interval)
    {
        ProgressCallback?.Invoke(request.Progress);
        await Task.WhenAny(request.Completion, Task.Delay(interval, Time.Provider));
    }

    protected void TrackError(string? result, string type) =>
        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_ERROR,
            new()
            {
                ["result"] = result,
                ["type"] = type,
                ["url"] = mWebUrl,
            }
        );
}
