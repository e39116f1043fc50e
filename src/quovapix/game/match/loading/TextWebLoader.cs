using System.Text;

namespace Quovapix.Match;

/// <summary>Loads a text file. Only a text that passes <see cref="IsSound"/> is cached, or read from the cache.</summary>
internal sealed class TextWebLoader(string url, string filepath, string sa_filepath)
    : WebLoader<string>(url, filepath, sa_filepath)
{
    private static readonly TimeSpan _pollInterval = TimeSpan.FromMilliseconds(100);

    public required Predicate<string> IsSound { get; init; }
    public string? Text { get; private set; }

    protected override async Task<string?> LoadFromFile() =>
        Text ??= await Web.Process(() => ReadCacheFile(Decode) ?? ReadPackedFile(Decode));

    protected override async Task<string?> LoadFromWeb()
    {
        using var request = Web.Get(mWebUrl);
        while (!request.IsDone)
            await Poll(request, _pollInterval);

        if (!request.IsSuccess)
        {
            TrackError(request.Error, "text");
            return Text;
        }

        var (text, content) = (request.Text, request.Data);
        Text = text;
        // On the pool: the save waits for the disk to have it, which a busy disk can make a matter of many frames, and
        // the map preloads pairs while it is being scrolled; the check reads the whole file.
        await Web.Process(() =>
        {
            if (IsSound(text))
                SaveCacheFile(content);
        });
        return Text;
    }

    private string? Decode(byte[] content)
    {
        var text = Encoding.UTF8.GetString(content).TrimStart('\uFEFF');
        return IsSound(text) ? text : null;
    }
}
