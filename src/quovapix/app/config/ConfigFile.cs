/*
 * Loads the settings from disk and writes them back. LoadAndMerge tries the copy saved under this
 * app version's name and falls back on the packed defaults. SaveConfig copies the map and queues
 * the write behind earlier ones; after each write attempt, copies saved by other versions are
 * deleted. File and parse failures are logged, and the app goes on with what it has.
 */
using System.Text;
using System.Text.Json;

namespace Quovapix.App;

/// <summary>The settings on disk: the copy saved for this version of the app, and the packed defaults.</summary>
internal sealed class ConfigFile
{
    private const string PackedFolder = "settings";

    private readonly string _savedFilePath = Path.Combine(Device.DataFolder, SavedName(Device.AppVersion));
    private readonly string _builtinFilePath = $"{PackedFolder}/remote_config_defaults.json";
    /// <summary>
    /// The tail of the queue of saves; each new save is chained to it, so writes keep their order
    /// and the newest map is written last.
    /// </summary>
    private Task _lastSave = Task.CompletedTask;

    public void LoadAndMerge(Dictionary<string, object?> map)
    {
        ParseAndMerge(map, TextLoader.ReadTextFromFile(_savedFilePath));
        // Expects an empty map from the caller, since any entry in it keeps the defaults from
        // loading. A saved copy that is missing, malformed or an empty object leads to the
        // defaults.
        if (map.Count == 0 && !ParseAndMerge(map, TextLoader.ReadTextFromPackedFiles(_builtinFilePath)))
            Log.Warning($"[Config] Failed to load config from {PackedFolder}");
    }

    public static bool ParseAndMerge(Dictionary<string, object?> map, string? json)
    {
        if (string.IsNullOrEmpty(json))
            return false;

        try
        {
            // The text is parsed in full before the merge, so malformed JSON leaves the map as it
            // was. The text null is turned into the same failure.
            var values = Json.Read<Dictionary<string, object?>>(json) ?? throw new JsonException("Not an object.");
            DictionaryUtility.Merge(map, values);
            return true;
        }
        catch (JsonException failure)
        {
            Log.Warning($"[Config] Failed to parse: {failure.Message}");
            return false;
        }
    }

    /// <summary>Writes the map as it is now, on a pool thread and after any earlier save.</summary>
    public void SaveConfig(Dictionary<string, object?> map)
    {
        // Copied on the caller's thread, because the caller may change the map before the write
        // runs. Nested lists and dictionaries are still shared with it.
        var snapshot = new Dictionary<string, object?>(map);
        _lastSave = _lastSave.ContinueWith(_ => SaveConfig(snapshot, _savedFilePath), TaskScheduler.Default);
    }

    private static void SaveConfig(Dictionary<string, object?> map, string path)
    {
        Log.Info("[Config] SaveConfig");
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(Json.Write(map)));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Config] Failed to save: {failure.Message}");
        }

        // Reached after a failed write as well, since that failure is caught above.
        DeleteOldFiles(path);
    }

    private static void DeleteOldFiles(string path)
    {
        try
        {
            var current = new FileInfo(path);
            // The pattern is appconfig*.json, which also matches the current file, hence the name
            // check below.
            foreach (var copy in current.Directory?.GetFiles(SavedName("*")) ?? [])
            {
                if (copy.Name != current.Name)
                    copy.Delete();
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Config] Failed deleting old files: {failure.Message}");
        }
    }

    /// <summary>
    /// The version is part of the name, so an updated app finds no saved copy and begins with its
    /// own packed defaults.
    /// </summary>
    private static string SavedName(string version) => $"appconfig{version}.json";
}
