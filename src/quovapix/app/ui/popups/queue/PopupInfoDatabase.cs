namespace Quovapix.App;

/// <summary>The priorities and screens of the queued windows, as a file in assets/settings lists them.</summary>
internal sealed record PopupInfoDatabase(List<PopupInfo?>? Popups)
{
    /// <summary>The entries by name; none when the file cannot be read.</summary>
    public static Dictionary<string, PopupInfo> Load(string name)
    {
        Dictionary<string, PopupInfo> entries = [];
        foreach (var info in Json.ReadSettings<PopupInfoDatabase>(name)?.Popups ?? [])
        {
            if (!string.IsNullOrEmpty(info?.Name))
                entries[info.Name] = info;
        }

        return entries;
    }
}
