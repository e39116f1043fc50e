namespace Tarvel.Kelto;

/// <summary>The store of the library's few persistent values. A key that holds nothing reads as the default.</summary>
internal interface ISharedPrefs : IKeltoPreferences
{
    bool GetBool(string key, bool defaultValue);
    void SetBool(string key, bool value);
}
