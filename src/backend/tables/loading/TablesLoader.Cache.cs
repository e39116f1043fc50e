using System.Globalization;

namespace Tarvel.Kelto;

internal sealed partial class TablesLoader
{
    private const string Extension = ".json.gz";

    /// <summary>
    /// A table's file name, on the mirror and in the cache. The name is always the registered one, and the
    /// network supplies only a number, so no path can lead out of the folder.
    /// </summary>
    public static string GetFileName(string name, long version) =>
        FormattableString.Invariant($"{version}_{name}{Extension}");

    public static string GetCacheDirectoryPath() => Path.Combine(TablesConfig.PersistentDataPath, "KeltoTables");

    public static string GetCachePath(string name, long version) =>
        Path.Combine(GetCacheDirectoryPath(), GetFileName(name, version));

    /// <summary>The cached copies of the named table, or of every table.</summary>
    public static string[] ListCache(string name = "")
    {
        var folder = GetCacheDirectoryPath();
        var options = new EnumerationOptions { IgnoreInaccessible = true };
        return Directory.Exists(folder) ? Directory.GetFiles(folder, $"*{name}{Extension}", options) : [];
    }

    private static bool TryExtractNameAndVersion(string path, out string name, out long version, string extension)
    {
        var parts = Path.GetFileName(path[..^extension.Length]).Split('_', 2);
        (name, version) = (parts[^1], 0);
        return parts.Length == 2 && long.TryParse(parts[0], CultureInfo.InvariantCulture, out version);
    }

    private static void RemoveOutdatedCache()
    {
        var builtIn = new Dictionary<string, long>(StringComparer.OrdinalIgnoreCase);
        foreach (var file in KeltoTableBuiltInLoader.ListPacked())
        {
            if (TryExtractNameAndVersion(file, out var name, out var version, KeltoTableBuiltInLoader.Extension))
                builtIn[name] = version;
        }

        RemoveFromCache(
            nameof(RemoveOutdatedCache),
            path =>
                TryExtractNameAndVersion(path, out var name, out var version, Extension)
                && builtIn.TryGetValue(name, out var packedVersion)
                && version < packedVersion
        );
    }

    private void RemoveMisversionedCache()
    {
        if (_versions is not { Count: > 0 } versions)
            return;

        RemoveFromCache(
            nameof(RemoveMisversionedCache),
            path =>
                !TryExtractNameAndVersion(path, out var name, out var version, Extension)
                || !versions.TryGetValue(name, out var currentVersion)
                || version != currentVersion
        );
    }

    private static void RemoveFromCache(string reason, Func<string, bool> isStale)
    {
        foreach (var path in ListCache().Where(isStale))
        {
            DebugLogger.Log($"[TablesLoader] {reason} - Delete {path}");
            try
            {
                File.Delete(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                DebugLogger.LogWarning($"[TablesLoader] {reason} - {error.Message}");
            }
        }
    }
}
