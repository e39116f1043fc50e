using System.Net;

namespace Quovapix.Server.Content;

/// <summary>Keeps uploaded logs, one batch a line, in a file of bounded size and the one before it.</summary>
internal sealed class LogUploads(string dataFolder)
{
    private const int MaxFileBytes = 4 << 20;

    private readonly Lock _lock = new();
    private readonly string _path = Path.Combine(dataFolder, "uploaded-logs.jsonl");

    public HttpStatusCode Append(Map batch)
    {
        if (batch.List("list") is null)
            return HttpStatusCode.BadRequest;

        lock (_lock)
        {
            if (new FileInfo(_path) is { Exists: true, Length: >= MaxFileBytes } full)
                full.MoveTo(Path.ChangeExtension(_path, "old.jsonl"), overwrite: true);
            File.AppendAllLines(_path, [MapJson.Write(batch)]);
        }
        return HttpStatusCode.OK;
    }
}
