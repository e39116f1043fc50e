namespace Quovapix.App;

/// <summary>The languages to choose from, each under its own name.</summary>
internal sealed class LanguageList : ScrollView
{
    private static readonly (string Code, string Name, Sprite Flag)[] Languages =
    [
        ("en", "English", "flags/en"),
        ("ru", "Русский", "flags/ru"),
        ("de", "Deutsch", "flags/de"),
        ("fr", "Français", "flags/fr"),
        ("es", "Español", "flags/es"),
        ("it", "Italiano", "flags/it"),
        ("pt-BR", "Português", "flags/pt"),
    ];

    private readonly List<Choice> _toggles = [];

    // Room at the sides for the chosen row's tick, which stands out of its corner, and for a row that swells under the
    // pointer: the list cuts off whatever leaves it.
    public LanguageList(Action<string> onChosen)
        : base(new Column(Metrics.SmallGap, Insets.Symmetric(Metrics.Margin, Metrics.Gap)))
    {
        var group = new ToggleGroup();
        foreach (var (code, name, flag) in Languages)
        {
            var caption = new Row(Metrics.Gap)
            {
                new Image(flag).Sized(84, 56),
                new Label(TextStyle.Body, name).Aligned(Anchor.Left).Wide(264),
            };
            _toggles.Add(new Choice(group, caption).FillWidth().OnClick(() => onChosen(code)));
        }

        Content?.With(_toggles);
        this.FillWidth().Tall(420);
    }

    /// <summary>Ticks the language that a code begins with, if there is one, and brings it into view.</summary>
    public void Select(string code)
    {
        var index = Array.FindIndex(
            Languages,
            language => code.StartsWith(language.Code[..2], StringComparison.Ordinal)
        );
        if (index < 0)
            return;

        _toggles[index].SetSilently(true);
        VerticalNormalizedPosition = index == Languages.Length - 1 ? 0 : 1 - (float)index / Languages.Length;
    }
}
