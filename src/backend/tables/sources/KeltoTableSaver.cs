/*
 * The download is written to a draft beside its final path and then moved into place, so a reader
 * never finds half a table under the final name.
 */
namespace Tarvel.Kelto;

/// <summary>Writes a download to the cache, whole or not at all, and never over a file that is there.</summary>
internal static class KeltoTableSaver
{
    /// <summary>
    /// The task is dropped, so the caller does not wait for the disk; I/O and access errors are
    /// logged inside.
    /// </summary>
    public static void SaveToCache(Stream stream, string name, long version) =>
        _ = SaveToCacheAsync(stream, name, version);

    public static async Task SaveToCacheAsync(Stream stream, string name, long version)
    {
        var (folder, path) = (TablesLoader.GetCacheDirectoryPath(), TablesLoader.GetCachePath(name, version));
        if (File.Exists(path))
            return;

        DebugLogger.Log($"[KeltoTable] Save to cache {path}");
        try
        {
            await KeltoHost.Current.InBackground(() => Write(stream, folder, path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            DebugLogger.Log($"[KeltoTable] Failed to save to cache - {name} - {error}");
        }
    }

    private static string Write(Stream stream, string folder, string path)
    {
        Directory.CreateDirectory(folder);
        var draft = path + ".tmp";
        try
        {
            // The block closes the draft before the move.
            using (var file = File.Create(draft))
            {
                stream.CopyTo(file);
                file.Flush(flushToDisk: true);
            }
            // Throws if the target has appeared meanwhile, which keeps the existing file;
            // SaveToCacheAsync logs it.
            File.Move(draft, path);
            return path;
        }
        finally
        {
            // After a successful move there is nothing left to delete, and File.Delete accepts
            // that.
            File.Delete(draft);
        }
    }
}
