namespace Quovapix.Match;

/// <summary>The folder of downloaded pairs, whose files are named "{differences}_{id}" or "{differences}_{id}_{picture}".</summary>
internal static class CacheFolder
{
    public static string Location => $"{Device.DataFolder}/{LevelDataLoader.IMAGES_DIRECTORY_NAME}";

    /// <summary>
    /// The way the server draws its pairs. When it changes, the same id brings other pictures with other outlines, so
    /// the files that an earlier way left, a pair's outlines and some of its pictures, must not be put together with
    /// those of the new one. Raise it with every change that moves what a pair under an id shows.
    /// </summary>
    public const int PairsVersion = 2;

    private static string VersionFile => $"{Location}/version";

    /// <summary>Empties the folder when its files were drawn another way than the server's pairs now are.</summary>
    public static void DropOtherVersions() =>
        Try(() =>
        {
            var folder = Directory.CreateDirectory(Location);
            if (File.Exists(VersionFile) && File.ReadAllText(VersionFile).Trim() == $"{PairsVersion}")
                return;

            foreach (var file in folder.EnumerateFiles())
            {
                Log.Info($"The picture cache drops {file.Name}, drawn another way");
                file.Delete();
            }
            AtomicFile.Write(VersionFile, System.Text.Encoding.UTF8.GetBytes($"{PairsVersion}"));
        });

    /// <summary>The cache only saves downloads, so a full or locked disk must not stop a match.</summary>
    public static void Try(Action access)
    {
        try
        {
            access();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The picture cache cannot be used: {failure.Message}");
        }
    }

    /// <summary>The files of one difference count with a lower picture id. Creates the folder if it is missing.</summary>
    public static List<FileInfo> FilesBefore(int imageId, int diffCount) =>
        [
            .. Directory
                .CreateDirectory(Location)
                .EnumerateFiles()
                .Where(file =>
                    Path.GetFileNameWithoutExtension(file.Name).Split('_') is [var first, var second, ..]
                    && int.TryParse(first, out var fileDiffCount)
                    && int.TryParse(second, out var fileImageId)
                    && fileDiffCount == diffCount
                    && fileImageId < imageId
                ),
        ];
}
