/*
 * Picks a plain .NET value from the kind of JSON token; objects and arrays go back through the
 * serializer with the same options, so values nested in them are converted here as well.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quovapix.App;

/// <summary>Reads a loosely typed value as a text, bool, long, double, list or map.</summary>
internal sealed class PlainValueConverter : JsonConverter<object>
{
    /// <summary>
    /// The long is tried first: 5 becomes a long, while 5.5 or a whole number too large for a long
    /// becomes a double.
    /// </summary>
    public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.StartObject => JsonSerializer.Deserialize<Dictionary<string, object?>>(ref reader, options),
            JsonTokenType.StartArray => JsonSerializer.Deserialize<List<object?>>(ref reader, options),
            JsonTokenType.Number when reader.TryGetInt64(out var whole) => whole,
            JsonTokenType.Number => reader.GetDouble(),
            JsonTokenType.True or JsonTokenType.False => reader.GetBoolean(),
            _ => reader.GetString(),
        };

    /// <summary>
    /// Serializing by the runtime type matters, as the declared type object would lead back to this
    /// converter.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, value.GetType(), options);
}
