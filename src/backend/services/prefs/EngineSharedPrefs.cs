namespace Tarvel.Kelto;

/// <summary>Keeps values in the host's preferences, except account passwords, which go to its protected store.</summary>
internal sealed class EngineSharedPrefs : ISharedPrefs
{
    private readonly IKeltoPreferences _plain = KeltoHost.Current.Preferences;
    private readonly IKeltoSecrets _secrets = KeltoHost.Current.Secrets;

    public bool HasKey(string key) => _plain.HasKey(key) || (KeltoPrefs.IsSecret(key) && _secrets.Get(key) is not null);

    public void DeleteKey(string key)
    {
        if (KeltoPrefs.IsSecret(key))
            _secrets.Delete(key);
        _plain.DeleteKey(key);
    }

    public void DeleteAll() => _plain.DeleteAll();

    public void Save() => _plain.Save();

    public float GetFloat(string key, float defaultValue) => _plain.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => _plain.SetFloat(key, value);

    public int GetInt(string key, int defaultValue) => _plain.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _plain.SetInt(key, value);

    public bool GetBool(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) != 0;

    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public string GetString(string key, string defaultValue) =>
        KeltoPrefs.IsSecret(key)
            ? _secrets.Get(key) ?? AdoptPlainSecret(key) ?? defaultValue
            : _plain.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        if (KeltoPrefs.IsSecret(key))
            SetSecret(key, value);
        else
            _plain.SetString(key, value);
    }

    // Earlier installations kept the password among the preferences.
    private string? AdoptPlainSecret(string key)
    {
        if (!_plain.HasKey(key))
            return null;

        var value = _plain.GetString(key, "");
        SetSecret(key, value);
        _plain.Save();
        return value;
    }

    private void SetSecret(string key, string value)
    {
        _secrets.Set(key, value);
        _plain.DeleteKey(key);
    }
}
