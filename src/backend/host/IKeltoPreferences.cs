namespace Tarvel.Kelto;

/// <summary>The host's persistent preferences. They are typed: a value of another type reads as the default.</summary>
public interface IKeltoPreferences
{
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();
    float GetFloat(string key, float defaultValue);
    void SetFloat(string key, float value);
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
}
