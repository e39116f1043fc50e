namespace Quovapix.Server.Tests;

/// <summary>Short ways into JSON, which fail the test when a field is missing.</summary>
internal static class Json
{
    public static JsonNode Parse(string json) => JsonNode.Parse(json) ?? throw new InvalidDataException(json);

    public static JsonNode At(this JsonNode node, string key) =>
        node[key] ?? throw new KeyNotFoundException($"{key} in {node}");

    public static int Int(this JsonNode node, string key) => node.At(key).GetValue<int>();

    public static bool Flag(this JsonNode node, string key) => node.At(key).GetValue<bool>();

    public static string Text(this JsonNode node, string key) => node.At(key).GetValue<string>();

    public static List<JsonNode> List(this JsonNode node, string key) => [.. node.At(key).AsArray().OfType<JsonNode>()];

    /// <summary>A list of attributes or variables as one object.</summary>
    public static JsonObject Entries(this JsonNode data) =>
        new(data.List("data").Select(entry => KeyValuePair.Create(entry.Text("key"), entry["val"]?.DeepClone())));
}
