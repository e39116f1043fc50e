/*
 * Forwards the library's calls unchanged to the engine's static Preferences and holds no state of
 * its own, so the library works on the same store as the app: its DeleteAll also reaches values
 * kept under the keys from Prefs, and Save acts on both.
 */
namespace Quovapix.App;

/// <summary>The engine's preferences, for the backend library.</summary>
internal sealed class EnginePreferences : IKeltoPreferences
{
    public bool HasKey(string key) => Preferences.HasKey(key);

    public void DeleteKey(string key) => Preferences.DeleteKey(key);

    public void DeleteAll() => Preferences.DeleteAll();

    public void Save() => Preferences.Save();

    public float GetFloat(string key, float defaultValue) => Preferences.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => Preferences.SetFloat(key, value);

    public int GetInt(string key, int defaultValue) => Preferences.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Preferences.SetInt(key, value);

    public string GetString(string key, string defaultValue) => Preferences.GetString(key, defaultValue);

    public void SetString(string key, string value) => Preferences.SetString(key, value);
}
