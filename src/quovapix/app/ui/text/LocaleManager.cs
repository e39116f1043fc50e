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

    /// <summary>A price as the current language writes it, with cents only when it has them: "4.99", "4,99", "129".</summary>
    public static string FormatPrice(decimal price) =>
        price.ToString(price % 1 == 0 ? "F0" : "F2", CultureInfo.GetCultureInfo(Localization.Language));

    public static int GetInt(string key, int default_value) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : default_value;

    public static float GetFloat(string key, float default_value) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : default_value;
}
