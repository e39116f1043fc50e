namespace Quovapix.Match;

/// <summary>Loads a picture, and gives up on a download that has stalled.</summary>
internal sealed class ImageWebLoader(string url, string filepath, string sa_filepath)
    : WebLoader<Texture>(url, filepath, sa_filepath)
{
    public const string SOURCE_URL = "url";
    public const string SOURCE_PRECACHE = "precache";
    public const string SOURCE_ASSETS = "assets";

    private static readonly TimeSpan _pollInterval = TimeSpan.FromMilliseconds(30);
    private static readonly TimeSpan _stallLimit = TimeSpan.FromSeconds(10);

    public Texture? ImageTexture { get; private set; }
    public string? Source { get; private set; }

    protected override async Task<Texture?> LoadFromFile()
    {
        if (ImageTexture is not null)
            return Keep(ImageTexture, SOURCE_PRECACHE);

        // Decoding a picture of a pair takes tens of milliseconds, which the frame that starts a match has not to spare.
        var (cached, packed) = await Web.Process(() =>
            ReadCacheFile(Decode) is { } texture ? (texture, null) : ((Texture?)null, ReadPackedFile(Decode))
        );
        return Keep(cached, SOURCE_PRECACHE) ?? Keep(packed, SOURCE_ASSETS);
    }

    protected override async Task<Texture?> LoadFromWeb()
    {
        using var request = Web.Get(mWebUrl);
        await WaitWhileGrowing(request);
        if (!request.IsSuccess)
            TrackError(request.IsDone ? request.Error : "TimeOut", "image");
        else
            Keep(await Web.Process(() => DecodeAndSave(request.Data)), SOURCE_URL);
        return ImageTexture;
    }

    private static Texture? Decode(byte[] content) => Texture.Decode(content);

    // On the pool: decoding a picture of a pair takes a frame several milliseconds, and the map preloads them.
    private Texture? DecodeAndSave(byte[] content)
    {
        var texture = Decode(content);
        if (texture is not null)
            SaveCacheFile(content);
        return texture;
    }

    private async Task WaitWhileGrowing(WebRequest request)
    {
        var (lastProgress, stalled) = (0f, TimeSpan.Zero);
        while (!request.IsDone && stalled <= _stallLimit)
        {
            await Poll(request, _pollInterval);
            var progress = request.Progress;
            stalled = progress > lastProgress ? TimeSpan.Zero : stalled + _pollInterval;
            lastProgress = progress;
        }
    }

    private Texture? Keep(Texture? texture, string source)
    {
        if (texture is not null)
            (ImageTexture, Source) = (texture, source);
        return texture;
    }
}
