using System.Collections;

namespace Tarvel.Kelto;

/// <summary>Fills a table from the copy packed into the app.</summary>
internal static class KeltoTableBuiltInLoader
{
    public const string Extension = ".jsongz";

    public static string GetFileName(string name, long version) =>
        FormattableString.Invariant($"{version}_{name.ToLowerInvariant()}{Extension}");

    /// <summary>The packed copies of the named table, or of every table.</summary>
    public static IEnumerable<string> ListPacked(string name = "") =>
        KeltoHost.Current.PackedFiles.Names.Where(file =>
            file.EndsWith(name.ToLowerInvariant() + Extension, StringComparison.Ordinal)
        );

    /// <summary>Without a known version, any packed copy of the table will do.</summary>
    public static string GetFilePath(string name, long version) =>
        (version < 1 ? ListPacked(name).FirstOrDefault() : null) ?? GetFileName(name, version);

    public static async Task<bool> LoadAsync(Type wrapperType, IDictionary items, string name, long version)
    {
        DebugLogger.Log($"[KeltoTable] ReadBuiltIn - {name}");
        var (host, path) = (KeltoHost.Current, GetFilePath(name, version));
        try
        {
            if (await host.InBackground(() => host.PackedFiles.Read(path)) is not { } bytes)
            {
                DebugLogger.Log($"[KeltoTable] ReadBuiltIn - file not found - {path}");
                return false;
            }
            await KeltoTableGZipReader.ReadAsync(wrapperType, items, new MemoryStream(bytes));
        }
        catch (Exception error)
        {
            DebugLogger.Log($"[KeltoTable] Failed to read file - {name} - {error}");
            return false;
        }

        DebugLogger.Log($"[KeltoTable] Table ready (built-in) - {name}");
        return true;
    }
}
