/*
 * Copies one settings map over another and turns loosely typed entries into the type a caller asks
 * for, or gives back the caller's default. GetValue also accepts a missing map and sends bool
 * requests through ParseBool; other types go by way of SafeGetValue to TryGetValue, which does the
 * conversion in the invariant culture.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Quovapix.App;

/// <summary>Merges maps of settings and reads typed values out of them.</summary>
internal static class DictionaryUtility
{
    public static void Merge(IDictionary<string, object?> destination, IReadOnlyDictionary<string, object?> source)
    {
        foreach (var (key, value) in source)
            destination[key] = value;
    }

    public static bool TryGetValue<T>(
        IReadOnlyDictionary<string, object?> map,
        string key,
        [NotNullWhen(true)] out T? value
    )
    {
        value = default;
        if (map.GetValueOrDefault(key) is not { } stored)
            return false;

        try
        {
            // A stored "5" asked for as int is converted to 5, while "abc" raises FormatException
            // and ends as false.
            value = stored is T same ? same : (T)Convert.ChangeType(stored, typeof(T), CultureInfo.InvariantCulture);
            return value is not null;
        }
        catch (Exception failure) when (failure is InvalidCastException or FormatException or OverflowException)
        {
            return false;
        }
    }

    public static T SafeGetValue<T>(IReadOnlyDictionary<string, object?> map, string key, T defaultValue) =>
        TryGetValue<T>(map, key, out var value) ? value : defaultValue;

    /// <summary>As <see cref="SafeGetValue"/>, but a bool may also be written as a number.</summary>
    public static T GetValue<T>(IReadOnlyDictionary<string, object?>? map, string key, T defaultValue)
    {
        if (map is null)
            return defaultValue;
        if (typeof(T) != typeof(bool))
            return SafeGetValue(map, key, defaultValue);
        // The value is read as text first: "0" gives false, "2" gives true, a stored bool true
        // becomes "True" and parses, and "yes" gives null, so the default is returned.
        return ParseBool(SafeGetValue(map, key, "")) is T flag ? flag : defaultValue;
    }

    private static bool? ParseBool(string text)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
            return number != 0;
        return bool.TryParse(text, out var flag) ? flag : null;
    }
}
