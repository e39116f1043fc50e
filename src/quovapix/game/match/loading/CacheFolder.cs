namespace Quovapix.Match;

/// <summary>The folder of downloaded pairs, whose files are named "{differences}_{id}" or "{differences}_{id}_{picture}".</summary>
internal static class CacheFolder
{
    public static string Location => $"{Device.DataFolder}/{LevelDataLoader.IMAGES_DIRECTORY_NAME}";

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
