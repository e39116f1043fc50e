using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Quovapix.App;

/// <summary>
/// Reads and writes models by the names of their public fields and properties. A missing key leaves its member's
/// default, an unknown one is ignored, and a member of type object gets plain values.
/// </summary>
internal static partial class Json
{
    private static readonly JsonSerializerOptions _options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new PlainValueConverter(), new ScalarTextConverter(), new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { SkipUnwantedNulls } },
    };

    [GeneratedRegex(@"[\x00-\x1F]")]
    private static partial Regex ControlCharacter { get; }

    /// <exception cref="JsonException">The text is not JSON, or not of that shape.</exception>
    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(json, _options);

    /// <summary>Reads assets/settings/{name}.json. A missing or malformed file is logged and gives none.</summary>
    public static T? ReadSettings<T>(string name)
        where T : class
    {
        try
        {
            return Read<T>(PackedFiles.ReadText($"settings/{name}.json") ?? "");
        }
        catch (JsonException failure)
        {
            Log.Error($"The settings \"{name}\" cannot be read: {failure.Message}");
            return null;
        }
    }

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, _options);

    /// <summary>
    /// Readies on the pool the writing and reading of models like these samples, which are made there too: the first use
    /// of a type otherwise costs the frame that makes it the building of its metadata and the compiling of its code, and
    /// that of a collection of values the compiling of the collection's own, which is not compiled ahead of time for the
    /// game's types. A sample with members in it readies the code that writes and reads them.
    /// </summary>
    public static Task Ready(Func<IEnumerable<object>> samples) =>
        Web.Process(() =>
        {
            foreach (var sample in samples())
            {
                var type = sample.GetType();
                JsonSerializer.Deserialize(JsonSerializer.Serialize(sample, type, _options), type, _options);
            }
        });

    /// <summary>A fresh model of a server message's data. Quotes inside its texts keep the backend's extra backslash.</summary>
    public static T ToModel<T>(this KeltoObject? data)
        where T : class, new()
    {
        // The backend's dialect has no white space, so every control character in it belongs to a text.
        var json = ControlCharacter.Replace(data?.ToJSONString() ?? "{}", match => $"\\u{(int)match.ValueSpan[0]:X4}");
        return Read<T>(json) ?? new T();
    }

    // A null for a member that is declared never to be null counts as a missing key.
    private static void SkipUnwantedNulls(JsonTypeInfo type)
    {
        foreach (var member in type.Properties)
        {
            if (member is { IsSetNullable: false, PropertyType.IsValueType: false, Set: { } set })
                member.Set = (model, value) => set(model, value ?? member.Get?.Invoke(model));
        }
    }
}
