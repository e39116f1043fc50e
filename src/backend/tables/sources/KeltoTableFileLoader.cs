/*
 * LoadAsync picks a cached file, opens it and has KeltoTableGZipReader add its rows. A missing,
 * locked or unreadable file gives false, so that TablesLoader can go on to the next source.
 */
using System.Collections;

namespace Tarvel.Kelto;

/// <summary>Fills a table from the cache of earlier downloads.</summary>
internal static class KeltoTableFileLoader
{
    /// <summary>Without a known version, any cached copy of the table will do.</summary>
    public static string GetFilePath(string name, long version) =>
        (version <= 0 ? TablesLoader.ListCache(name).FirstOrDefault() : null)
        ?? TablesLoader.GetCachePath(name, version);

    public static async Task<bool> LoadAsync(Type wrapperType, IDictionary items, string name, long version)
    {
        // With version 0 this is the first file that ListCache gives, or the path for version 0 if
        // there is none.
        var path = GetFilePath(name, version);
        if (!File.Exists(path))
            return false;

        // The file can vanish or be locked after the check above, so opening it may still fail.
        using var file = TryOpen(path);
        var loaded = file is not null && await KeltoTableGZipReader.TryReadAsync(wrapperType, items, file);
        DebugLogger.Log(
            loaded ? $"[KeltoTable] Table ready (from cache) - {name}" : $"[KeltoTable] Failed to read file - {name}"
        );
        return loaded;
    }

    private static FileStream? TryOpen(string path)
    {
        try
        {
            return File.OpenRead(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
