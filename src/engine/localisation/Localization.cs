namespace Engine;

/// <summary>Texts by key in the chosen language, from the packed files texts/&lt;language&gt;.tsv.</summary>
public static class Localization
{
    private static readonly PerRun<Localizer> Current = new(() => new Localizer());

    public static IReadOnlyList<string> Languages => Current.Value.Languages;

    /// <summary>
    /// The stored choice, or else the user's own language, or else English. Setting it takes the closest language and
    /// stores that; a code with none is ignored.
    /// </summary>
    public static string Language
    {
        get => Current.Value.Language;
        set => Current.Value.Choose(value);
    }

    /// <summary>The language with that code, or else one that differs only in region: "pt" finds "pt-BR".</summary>
    public static string? FindLanguage(string code) => Current.Value.Closest(code);

    /// <summary>The text in the current language, or else in English; null for an unknown key.</summary>
    public static string? Find(string key) => Current.Value.Find(key);
}
