using System.Globalization;

namespace Quovapix.App;

/// <summary>The player's texts by key, in the current language.</summary>
internal static class LocaleManager
{
    public static bool ContainsKey(string key) => Localization.Find(key) is not null;

    /// <summary>The key itself when there is no text for it.</summary>
    public static string GetString(string key) => Localization.Find(key) ?? key;

    public static string FormatString(string key, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, GetString(key), args);

    /// <summary>US dollars as a store writes them in the current language: "$4.99", "4,99 $", "$ 4,99".</summary>
    public static string FormatDollars(decimal price)
    {
        var format = (NumberFormatInfo)CultureInfo.GetCultureInfo(Localization.Language).NumberFormat.Clone();
        format.CurrencySymbol = "$";
        return price.ToString("C2", format);
    }

    public static int GetInt(string key, int default_value) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : default_value;

    public static float GetFloat(string key, float default_value) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : default_value;
}
