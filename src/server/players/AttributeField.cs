using System.Reflection;
using System.Text.Json;

namespace Quovapix.Server.Players;

/// <summary>One of the <see cref="PlayerAttributes"/>, reached by its key, as messages and logic trees name it.</summary>
internal sealed class AttributeField(PropertyInfo property)
{
    private const int MaxTextLength = 4096;
    private const int MaxListLength = 256;

    public static IReadOnlyList<AttributeField> All { get; } =
    [.. typeof(PlayerAttributes).GetProperties().Select(property => new AttributeField(property))];

    private static Dictionary<string, AttributeField> ByKey { get; } = All.ToDictionary(attribute => attribute.Key);

    public string Key { get; } = JsonNamingPolicy.CamelCase.ConvertName(property.Name);

    public bool IsWritable => property.DeclaringType == typeof(WritableAttributes);

    public static AttributeField? Find(string? key) => ByKey.GetValueOrDefault(key ?? "");

    /// <summary>The attribute of a key that the server itself names.</summary>
    public static AttributeField Of(string key) => ByKey[key];

    public object? Get(PlayerState player) => property.GetValue(player.Attributes);

    /// <summary>The value as a number; any other kind counts as 1 when it is there.</summary>
    public int GetNumber(PlayerState player) =>
        Get(player) switch
        {
            int number => number,
            null or false => 0,
            _ => 1,
        };

    public void Set(PlayerState player, object? value) => property.SetValue(player.Attributes, value);

    /// <summary>Turns a value from a message into this attribute's type, if it fits.</summary>
    public bool TryConvert(object? sent, out object? value)
    {
        var type = property.PropertyType;
        value = sent switch
        {
            bool when type == typeof(bool) => sent,
            long number when type == typeof(int) && IsInt(number) => (int)number,
            long number when type == typeof(double) => (double)number,
            double number when type == typeof(double) && double.IsFinite(number) => sent,
            string { Length: > 0 and <= MaxTextLength } when type == typeof(string) => sent,
            List<object?> { Count: <= MaxListLength } list when type == typeof(List<int>) && list.All(IsInt) =>
                list.OfType<long>().Select(number => (int)number).ToList(),
            _ => null,
        };
        // An empty text is kept as none: the client takes any "facebook" text for a profile.
        return value is not null || (sent is null or "" && !type.IsValueType);
    }

    private static bool IsInt(object? sent) => sent is long and >= (long)int.MinValue and <= (long)int.MaxValue;
}
