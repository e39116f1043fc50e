namespace Tarvel.Kelto;

/// <summary>The host's protected store, kept apart from its preferences. Changes are stored at once.</summary>
public interface IKeltoSecrets
{
    string? Get(string key);
    void Set(string key, string value);
    void Delete(string key);
}
