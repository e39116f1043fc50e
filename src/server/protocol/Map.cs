namespace Quovapix.Server.Protocol;

/// <summary>
/// A message's fields. Values that were read are null, bool, long, double, string, a list or a map; a getter answers
/// null for a field that is missing or of another kind.
/// </summary>
internal sealed class Map : Dictionary<string, object?>
{
    public string? Text(string key) => this.GetValueOrDefault(key) as string;

    public int? Int(string key) =>
        this.GetValueOrDefault(key) is long number and >= int.MinValue and <= int.MaxValue ? (int)number : null;

    public bool Flag(string key) => this.GetValueOrDefault(key) is true;

    public Map? Nested(string key) => this.GetValueOrDefault(key) as Map;

    public List<object?>? List(string key) => this.GetValueOrDefault(key) as List<object?>;

    /// <summary>One element of the lists of attributes and variables.</summary>
    public static Map Entry(string key, object? value) => new() { ["key"] = key, ["val"] = value };
}
