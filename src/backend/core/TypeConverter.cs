using System.Collections;
using System.Globalization;

namespace Tarvel.Kelto;

/// <summary>Converts loosely typed values. Unlike the getters of <see cref="KeltoObject"/>, it throws on failure.</summary>
public static class TypeConverter
{
    public static T? Convert<T>(object? value) =>
        value switch
        {
            null => default,
            _ when typeof(T) == typeof(object) => (T)value,
            IEnumerable collection and not string => ConvertToList<T>(collection),
            _ => (T?)ChangeType(value, typeof(T), CultureInfo.InvariantCulture),
        };

    /// <summary>A new list of type <typeparamref name="T"/> with each element converted to its element type.</summary>
    public static T ConvertToList<T>(IEnumerable collection)
    {
        var type = typeof(T);
        if (type.GetConstructor(Type.EmptyTypes)?.Invoke(null) is not IList list)
            throw new InvalidCastException($"A collection cannot be converted to {type}.");

        var elementType = type.GenericTypeArguments.FirstOrDefault() ?? typeof(object);
        foreach (var element in collection)
            list.Add(ChangeType(element, elementType, CultureInfo.CurrentCulture));
        return (T)list;
    }

    internal static object? ChangeType(object? value, Type type, CultureInfo culture) =>
        value switch
        {
            _ when type.IsInstanceOfType(value) => value,
            IConvertible when type == typeof(string) => ToText(value, culture),
            _ => System.Convert.ChangeType(value, type, culture),
        };

    internal static string ToText(object? value, CultureInfo culture) =>
        value switch
        {
            float number => number.ToString("G7", culture),
            double number => number.ToString("G15", culture),
            _ => System.Convert.ToString(value, culture) ?? "",
        };

    /// <summary>The value as an object when it is a map with text keys, whatever its own type; otherwise null.</summary>
    internal static KeltoObject? AsMap(object? value) =>
        value switch
        {
            KeltoObject map => map,
            IEnumerable<KeyValuePair<string, object?>> entries => new KeltoObject(entries),
            IDictionary map when map.Keys.Cast<object>().All(key => key is string) => new KeltoObject(
                map.Keys.Cast<string>().Select(key => KeyValuePair.Create(key, map[key]))
            ),
            _ => null,
        };
}
