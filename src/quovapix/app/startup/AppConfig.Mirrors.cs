/*
 * Picks the download addresses for images and bundles from the remote settings. Both lists live in
 * the shared State and are built by the first call that needs them, then kept, so a setting that
 * changes later does not alter them. Failed downloads move a list on.
 */
namespace Quovapix.App;

internal static partial class AppConfig
{
    private const string FirstHost = "https://static.live.quovapix.invalid/";
    private const string SecondHost = "https://mirror.live.quovapix.invalid/";
    private const string DefaultImagesUrl = $"{FirstHost}quova/content7/";
    private const string DefaultImagesUrls = $"""["{DefaultImagesUrl}", "{SecondHost}quova/content7/"]""";
    private const string DefaultBundlesPaths = $"""["{FirstHost}quova_assets/", "{SecondHost}quova_assets/"]""";

    /// <summary>Where the map's bundles are downloaded from; empty until the settings have arrived.</summary>
    public static string BundlesPath => _state.Value._bundlesPaths?.Current ?? "";

    public static string GetImagesUrl() => UpdateImagesUrls().Current;

    public static void UpdateImagesUrlIndex() => UpdateImagesUrls().MoveToNext();

    /// <summary>
    /// The first call builds the list, and until then BundlesPath is empty. With two mirrors, one
    /// failover selects the second and another returns to the first.
    /// </summary>
    public static void SetRemoteAssetsBundlesPath(bool failover)
    {
        var paths = _state.Value._bundlesPaths ??= new Mirrors(
            Mirrors.Parse("bundles_path", Value_bundles_path, DefaultBundlesPaths).ConvertAll(BundlesFolder)
        );
        if (failover)
            paths.MoveToNext();
    }

    private static Mirrors UpdateImagesUrls() =>
        _state.Value._imagesUrls ??= new Mirrors(Mirrors.Parse("images_urls", Value_images_urls, DefaultImagesUrls));

    /// <summary>
    /// With app version 1.2 on Android, "x" and "x/" both become "x/Android/1.2".
    /// </summary>
    private static string BundlesFolder(string mirror)
    {
        var separator = mirror.EndsWith('/') ? "" : "/";
        return $"{mirror}{separator}{(OperatingSystem.IsIOS() ? "iOS" : "Android")}/{Device.AppVersion}";
    }
}
