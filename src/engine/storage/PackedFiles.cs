namespace Engine;

/// <summary>The read-only files that ship with the program. Paths use "/" and count from the assets folder.</summary>
public static class PackedFiles
{
    private static readonly PerRun<string> Root = new(() => Path.Combine(AppContext.BaseDirectory, "assets"));

    public static string Folder
    {
        get => Root.Value;
        set => Root.Value = value;
    }

    public static bool Exists(string path) => Locate(path) is not null;

    /// <summary>Null when there is no such file.</summary>
    public static byte[]? ReadBytes(string path) => Locate(path) is { } file ? File.ReadAllBytes(file) : null;

    /// <inheritdoc cref="ReadBytes"/>
    public static string? ReadText(string path) => Locate(path) is { } file ? File.ReadAllText(file) : null;

    /// <summary>The paths of the files directly in a folder that match a pattern such as "*.tsv", sorted.</summary>
    public static string[] List(string folder, string pattern)
    {
        if (Resolve(folder) is not { } directory || !Directory.Exists(directory))
            return [];

        return
        [
            .. Directory
                .EnumerateFiles(directory, pattern)
                .Select(file => Path.GetRelativePath(Folder, file).Replace('\\', '/'))
                .Order(StringComparer.Ordinal),
        ];
    }

    private static string? Locate(string path) => Resolve(path) is { } file && File.Exists(file) ? file : null;

    // Table and picture names come from the server, and must not lead out of the folder.
    private static string? Resolve(string path) =>
        path.Split('/', '\\').Contains("..") ? null : Path.Join(Folder, path);
}
