namespace Quovapix.App;

/// <summary>Reads the small text files of the configuration. A file that cannot be read gives no text.</summary>
internal static class TextLoader
{
    public static string? ReadTextFromFile(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static string? ReadTextFromPackedFiles(string path) =>
        ReadTextFromFile(Path.Combine(PackedFiles.Folder, path));
}
