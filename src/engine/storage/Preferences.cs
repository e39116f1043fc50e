namespace Engine;

/// <summary>
/// Small typed values that last between runs; reading one as another type gives the default. Any thread may use them.
/// They are saved shortly after a change, on pause and on quit.
/// </summary>
public static class Preferences
{
    private static readonly PerRun<PreferenceStore> Store = new(() =>
        new PreferenceStore(new PreferenceFile(Path.Combine(Device.DataFolder, "preferences.json")))
    );

    public static bool HasKey(string key) => Store.Value.Get(key) is not null;

    public static int GetInt(string key, int defaultValue = 0) => Store.Value.Get(key) as int? ?? defaultValue;

    public static float GetFloat(string key, float defaultValue = 0) => Store.Value.Get(key) as float? ?? defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Store.Value.Get(key) as string ?? defaultValue;

    public static void SetInt(string key, int value) => Store.Value.Set(key, value);

    public static void SetFloat(string key, float value) => Store.Value.Set(key, value);

    public static void SetString(string key, string value) => Store.Value.Set(key, value);

    public static void DeleteKey(string key) => Store.Value.Delete(key);

    public static void DeleteAll() => Store.Value.Clear();

    /// <summary>Returns once every change is on disk.</summary>
    public static void Save() => Store.Value.Save();
}
