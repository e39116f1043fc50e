namespace Quovapix.App;

/// <summary>The texts of a count that ends in 1, in 2 to 4, and in anything else, as Slavic languages need them.</summary>
internal readonly record struct PluralForms(string format_1, string format_2, string format_5)
{
    /// <summary>The texts whose keys are the stem followed by _1, _2 and _5.</summary>
    public static PluralForms Localized(string stem) =>
        new(
            LocaleManager.GetString($"{stem}_1"),
            LocaleManager.GetString($"{stem}_2"),
            LocaleManager.GetString($"{stem}_5")
        );

    public string For(int value)
    {
        var (units, tens) = (value % 10, value / 10 % 10);
        var isMany = units is < 1 or > 4 || tens == 1;
        if (isMany && !string.IsNullOrEmpty(format_5))
            return format_5;
        return units is >= 2 and <= 4 && !string.IsNullOrEmpty(format_2) ? format_2 : format_1;
    }
}
