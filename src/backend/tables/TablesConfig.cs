namespace Tarvel.Kelto;

/// <summary>Where tables come from: the content mirrors, the one in use, and the folder of the cache.</summary>
public static class TablesConfig
{
    /// <summary>Whether a load trusts the mirror's version file, the copies at hand, or first one and then the other.</summary>
    public enum VersionsResolution
    {
        Default,
        ForceBuiltIn,
        ForceExternal,
    }

    public static VersionsResolution Versioning
    {
        get => Current.Versioning;
        set => Current.Versioning = value;
    }

    public static string PersistentDataPath
    {
        get => Current.PersistentDataPath;
        set => Current.PersistentDataPath = value;
    }

    /// <summary>The mirror prefixes, each ending in "/".</summary>
    public static IReadOnlyList<string> TablesUrls => Current.Urls;

    private static State Current => KeltoHost.Current.Shared<State>();

    public static void Init(IEnumerable<KeyValuePair<string, object?>> data)
    {
        var prefixes = new KeltoObject(data).List("tables_path") ?? [];
        Current.Urls =
        [
            .. prefixes.Cast<string>().Select(url => url.Trim()).Select(url => url.EndsWith('/') ? url : url + "/"),
        ];
        Current.TablesUrlIndex = -1;
    }

    /// <summary>The current mirror's prefix, or the next one's; null when there is no mirror.</summary>
    public static string? GetTablesPath(bool next)
    {
        var state = Current;
        state.TablesUrlIndex = KeltoConfig.GetValidIndex(state.Urls, state.TablesUrlIndex, next);
        return state.Urls.ElementAtOrDefault(state.TablesUrlIndex);
    }

    private sealed class State
    {
        public VersionsResolution Versioning { get; set; }
        public string PersistentDataPath { get; set; } = "";
        public List<string> Urls { get; set; } = [];
        public int TablesUrlIndex { get; set; }
    }
}
