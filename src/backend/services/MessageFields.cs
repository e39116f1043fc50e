using System.Collections;

namespace Tarvel.Kelto;

/// <summary>
/// Reads the fields of a message's data, which may be absent altogether. A missing or unfit scalar gives
/// its type's empty value; an unfit element of a list throws, which fails the whole message.
/// </summary>
internal static class MessageFields
{
    public static int Int(this KeltoObject? data, string key) => data?.SafeGetValue(key, 0) ?? 0;

    public static float Float(this KeltoObject? data, string key) => data?.SafeGetValue(key, 0f) ?? 0;

    public static bool Bool(this KeltoObject? data, string key) => data?.SafeGetValue(key, false) ?? false;

    public static string Text(this KeltoObject? data, string key) => data?.SafeGetString(key, "") ?? "";

    public static KeltoObject? Map(this KeltoObject? data, string key) => data?[key] as KeltoObject;

    public static List<object?>? List(this KeltoObject? data, string key) =>
        data?[key] is IList list and not byte[] ? [.. list] : null;

    public static List<T> Values<T>(this KeltoObject? data, string key)
        where T : struct => data.List(key)?.ConvertAll(TypeConverter.Convert<T>) ?? [];

    /// <summary>Maps each element as it is reached, so those before an unfit one take effect.</summary>
    public static List<T> Records<T>(this KeltoObject? data, string key, Func<KeltoObject?, T> read) =>
        data.List(key)?.ConvertAll(element => read((KeltoObject?)element)) ?? [];

    /// <summary>Adds a field to a request body unless it is null, 0 or false.</summary>
    public static KeltoObject Optional(this KeltoObject body, string key, object? value)
    {
        if (value is not (null or 0 or false))
            body[key] = value;
        return body;
    }
}
