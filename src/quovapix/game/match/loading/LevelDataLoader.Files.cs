/*
 * Makes one attempt at bringing a pair: first the text that lists its differences, then its
 * pictures one after the other, each through a loader that tries the cache folder, the packed
 * files and the web in that order. Load awaits LoadFiles and takes false as a failure that may be
 * retried. Results gather outside Data and are moved into it at the end, so a failed attempt
 * leaves Data as it was.
 */
namespace Quovapix.Match;

internal sealed partial class LevelDataLoader
{
    public const string IMAGES_DIRECTORY_NAME = "CachedImages";

    private const string StepTag = "<color=green>[LevelDataLoader]</color>";
    private const float LeastProgress = 0.001f;
    private const float TextShare = 0.1f;
    private const float PictureShare = (1 - TextShare) / ImagePairDataModel.PictureCount;
    /// <summary>
    /// Less than PictureShare, which is (1 - 0.1) / 2 = 0.45: the first picture's reports run from
    /// 0.1 to 0.5, the second's from 0.55 to 0.95, and 1 is left to OnLoadComplete.
    /// </summary>
    private const float PictureDownloadShare = 0.4f;

    public static string GetDataUrl(int imageId, int diffCount) =>
        $"{AppConfig.GetImagesUrl()}{diffCount}/{imageId}_data.json";

    public static string GetImageUrl(int imageId, int diffCount, int imageIndex) =>
        $"{AppConfig.GetImagesUrl()}{diffCount}/{imageId}_{imageIndex}.jpg";

    public static string GetCachedDataFilePath(int imageId, int diffCount) =>
        $"{Device.DataFolder}/{GetPackedDataFilePath(imageId, diffCount)}";

    public static string GetCachedImageFilePath(int imageId, int diffCount, int imageIndex) =>
        $"{Device.DataFolder}/{GetPackedImageFilePath(imageId, diffCount, imageIndex)}";

    /// <summary>
    /// Relative, so the same name serves under the data folder too. Pair 57 with 5 differences is
    /// 5/57_data.json on the web but 5_57.json here.
    /// </summary>
    public static string GetPackedDataFilePath(int imageId, int diffCount) =>
        $"{IMAGES_DIRECTORY_NAME}/{diffCount}_{imageId}.json";

    public static string GetPackedImageFilePath(int imageId, int diffCount, int imageIndex) =>
        $"{IMAGES_DIRECTORY_NAME}/{diffCount}_{imageId}_{imageIndex}.jpg";

    /// <summary>One attempt. <see cref="Data"/> changes only when all three files have come.</summary>
    private async Task<bool> LoadFiles()
    {
        Log.Info($"{StepTag} start loading {Pair}");
        // Bringing a pair into the cache needs nothing read or decoded once its files are there: decoding its two
        // pictures only to let them go kept the pool's threads and the collector busy beside the frames of a match.
        // Whoever waits for the pair reads the files and finds a damaged one.
        if (Callback is null && await Web.Process(IsCached) && Callback is null)
        {
            // The callback is tested again after the await because a caller can join meanwhile;
            // Data is not filled on this path, so such a caller needs the full load.
            Log.Info($"{StepTag} already cached {Pair}");
            return true;
        }

        if (await LoadDifferences() is not { } differences)
            return false;

        var fresh = new ImagePairDataModel();
        for (var index = 0; index < ImagePairDataModel.PictureCount; index++)
        {
            if (await LoadImage(fresh, index, doneProgress: TextShare + index * PictureShare) is not null)
                continue;

            Log.Info($"{LogTag} Load - IMAGE loading failed | {Pair} {GetImageUrl(ImageId, DiffCount, index)}");
            // Frees the first picture when the second fails; a file already cached stays for the
            // next attempt.
            fresh.ReleaseTextures();
            return false;
        }

        // Worked out here, on the pool, rather than in the frame that lays out the field.
        var pictureSize = fresh.Textures[0]?.Size ?? Vector2.Zero;
        // The last await stands before the first assignment, so an exception here leaves Data
        // untouched.
        Data.Shapes = await Web.Process(() => DifferenceShape.Of(differences, pictureSize));
        Data.PictureData = differences;
        Data.TextureFileNames = fresh.TextureFileNames;
        // Data owns the textures from here on, so fresh must no longer release them.
        Data.Textures = fresh.Textures;
        Data.Source = fresh.Source;
        return true;
    }

    /// <summary>
    /// Checks that the files exist, not what they hold; packed copies do not count.
    /// </summary>
    private bool IsCached() =>
        File.Exists(GetCachedDataFilePath(ImageId, DiffCount))
        && Enumerable
            .Range(0, ImagePairDataModel.PictureCount)
            .All(index => File.Exists(GetCachedImageFilePath(ImageId, DiffCount, index)));

    /// <summary>
    /// A downloaded text comes back even when IsSound refuses it, only uncached, so the parse below
    /// is what turns a malformed download into a failure.
    /// </summary>
    private async Task<List<PictureDataModel>?> LoadDifferences()
    {
        var url = GetDataUrl(ImageId, DiffCount);
        // The lambda looks up ProgressCallback at each report, so a caller who joins midway is
        // heard and a reset silences it.
        var loader = new TextWebLoader(
            url,
            GetCachedDataFilePath(ImageId, DiffCount),
            GetPackedDataFilePath(ImageId, DiffCount)
        )
        {
            IsSound = text => DifferenceFile.TryParse(text, out _, out _),
            ProgressCallback = progress => ProgressCallback?.Invoke(Math.Max(LeastProgress, progress * TextShare)),
        };
        if (await loader.Load() is not { Length: > 0 } json)
        {
            Log.Info($"{LogTag} Load - JSON loading failed | {Pair} {url}");
            return null;
        }

        Log.Info($"{StepTag} text_loader finished");
        // On the pool, as the text was read there.
        var (differences, error) = await Web.Process(() =>
            DifferenceFile.TryParse(json, out var listed, out var fault) ? (listed, "") : (null, fault)
        );
        if (differences is not null)
            return differences;

        Log.Info($"{LogTag} Load - JSON parsing failed | {Pair} {url}\n {error}");
        return null;
    }

    private async Task<Texture?> LoadImage(ImagePairDataModel data, int imageIndex, float doneProgress)
    {
        var cachePath = GetCachedImageFilePath(ImageId, DiffCount, imageIndex);
        var loader = new ImageWebLoader(
            GetImageUrl(ImageId, DiffCount, imageIndex),
            cachePath,
            GetPackedImageFilePath(ImageId, DiffCount, imageIndex)
        )
        {
            ProgressCallback = progress => ProgressCallback?.Invoke(progress * PictureDownloadShare + doneProgress),
        };
        var texture = await loader.Load();
        Log.Info($"{StepTag} image_loader {imageIndex} finished | imageId = {ImageId}");
        // Noted whatever the source: a picture from the packed files is not copied to this path.
        data.TextureFileNames[imageIndex] = cachePath;
        data.Textures[imageIndex] = texture;
        // Each picture overwrites this, so the pair reports the source of its last one.
        data.Source = loader.Source;
        return texture;
    }
}
