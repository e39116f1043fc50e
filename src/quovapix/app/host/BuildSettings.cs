/*
 * Holds the build's settings as one record, read through Json.ReadSettings when Current needs
 * them.
 */
namespace Quovapix.App;

/// <summary>The keys and tokens of this build, from assets/settings/build.json.</summary>
internal sealed record BuildSettings(
    string DevelopmentClientKey,
    string LiveClientKey,
    string AnalyticsApiKey,
    string AttributionAppToken,
    string LevelStartToken,
    string LevelFinishToken,
    string PurchaseToken,
    string PushAppId
)
{
    /// <summary>
    /// If the settings cannot be read, this record stands in, with "-" for both client keys, so
    /// callers never get null.
    /// </summary>
    private static readonly PerRun<BuildSettings> _current = new(() =>
        Json.ReadSettings<BuildSettings>("build") ?? new("-", "-", "", "", "", "", "", "")
    );

    public static BuildSettings Current => _current.Value;
}
