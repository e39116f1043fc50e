using System.Globalization;

namespace Tarvel.Kelto;

/// <summary>
/// One object of a hand-read table. A missing key gives the default; a value of the wrong kind throws,
/// which fails the whole document.
/// </summary>
internal readonly struct TableRow(KeltoObject members)
{
    private static CultureInfo Culture => CultureInfo.InvariantCulture;

    /// <summary>The rows under a document's "list", or null when it has no such array.</summary>
    public static List<T>? ReadDocument<T>(KeltoObject? document, Func<TableRow, T> read) =>
        document?["list"] is List<object?> ? new TableRow(document).Rows("list", read) : null;

    public int Int(string key) => ToInt(members[key]);

    public float Float(string key) => Convert.ToSingle(members[key], Culture);

    public bool Bool(string key) => Convert.ToBoolean(members[key], Culture);

    public string? Text(string key) => members.ContainsKey(key) ? ToText(members[key]) : null;

    public KeltoObject? Map(string key) => members[key] as KeltoObject;

    public int[] Ints(string key) => [.. Elements(key).Select(ToInt)];

    public List<string> Texts(string key) => [.. Elements(key).Select(ToText).Where(text => text.Length > 0)];

    public List<T> Rows<T>(string key, Func<TableRow, T> read) => [.. Elements(key).Select(ToRow).Select(read)];

    private List<object?> Elements(string key) => members[key] as List<object?> ?? [];

    private static int ToInt(object? value) => Convert.ToInt32(value, Culture);

    private static string ToText(object? value) => Convert.ToString(value, Culture) ?? "";

    private static TableRow ToRow(object? value) =>
        new(value as KeltoObject ?? throw new FormatException("A row is a JSON object."));
}
