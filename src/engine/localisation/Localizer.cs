/*
 * Chooses among the packed languages and looks texts up, with English behind the choice. The
 * constructor lists the languages and settles the first one; Choose changes and stores it. Find
 * goes through Table, which parses a file on first need and keeps it.
 */
namespace Engine;

/// <summary>The chosen language of a run and the text tables that it has read.</summary>
internal sealed class Localizer
{
    private const string Fallback = "en";
    private const string StoredLanguageKey = "engine.language";

    private readonly Dictionary<string, Dictionary<string, string>> _tables = [];

    public Localizer()
    {
        Languages = [.. PackedFiles.List("texts", "*.tsv").Select(path => Path.GetFileNameWithoutExtension(path))];
        // Closest searches Languages, so the list must be filled first.
        Language = Closest(Preferences.GetString(StoredLanguageKey)) ?? Closest(Device.Language) ?? Fallback;
    }

    public string[] Languages { get; }

    public string Language { get; private set; }

    public void Choose(string code)
    {
        if (Closest(code) is not { } language)
            return;

        Preferences.SetString(StoredLanguageKey, language);
        Language = language;
    }

    /// <summary>
    /// An exact code anywhere in the list wins: "pt-PT" takes "pt-BR" only when "pt-PT" is absent.
    /// </summary>
    public string? Closest(string code) =>
        Languages.FirstOrDefault(language => AreSame(language, code))
        ?? Languages.FirstOrDefault(language => AreSame(WithoutRegion(language), WithoutRegion(code)));

    public string? Find(string key) => Table(Language).GetValueOrDefault(key) ?? Table(Fallback).GetValueOrDefault(key);

    private Dictionary<string, string> Table(string language)
    {
        // A missing file gives an empty table, which is kept too, so it isn't looked for again.
        if (!_tables.TryGetValue(language, out var table))
            _tables[language] = table = Parse(PackedFiles.ReadText($"texts/{language}.tsv") ?? "");
        return table;
    }

    private static Dictionary<string, string> Parse(string lines)
    {
        Dictionary<string, string> table = [];
        foreach (var line in lines.Split(['\r', '\n']))
        {
            // Only the first tab splits, so a text may hold tabs. Lines without one are skipped,
            // and a repeated key keeps its last text.
            if (line.Split('\t', 2) is [var key, var text])
                table[key] = text.Replace(@"\n", "\n", StringComparison.Ordinal);
        }
        return table;
    }

    private static string WithoutRegion(string code) => code.Split('-', '_')[0];

    private static bool AreSame(string a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);
}
