using System.Text.Json;

namespace Tarvel.Kelto;

/// <summary>
/// Reads standard JSON into plain values. Unlike the protocol's reader, it gives every whole number as a
/// <see cref="long"/> and every other as a <see cref="double"/>.
/// </summary>
internal static class TableJson
{
    public static object? Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        return ToValue(document.RootElement);
    }

    private static object? ToValue(JsonElement element) =>
        element.ValueKind switch
        {
            JsonValueKind.Object => ToMap(element),
            JsonValueKind.Array => element.EnumerateArray().Select(ToValue).ToList(),
            JsonValueKind.String => element.GetString(),
            JsonValueKind.Number when element.TryGetInt64(out var whole) => whole,
            JsonValueKind.Number => element.GetDouble(),
            JsonValueKind.True or JsonValueKind.False => element.GetBoolean(),
            _ => null,
        };

    private static KeltoObject ToMap(JsonElement element)
    {
        var map = new KeltoObject();
        foreach (var member in element.EnumerateObject())
            map[member.Name] = ToValue(member.Value);
        return map;
    }
}
