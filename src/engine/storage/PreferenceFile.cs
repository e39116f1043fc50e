/*
 * Keeps string, int and float values in a JSON object and gets past a damaged file. Read tries the
 * main file, then the backup, then settles for an empty set; a file that cannot be parsed is
 * renamed on the way. Write holds a lock and compares revisions, so snapshots may arrive from
 * several threads in any order without an older one replacing a newer.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>Preferences on disk: one JSON object, replaced atomically, with the last good copy beside it.</summary>
internal sealed class PreferenceFile(string path)
{
    private readonly string _backupPath = path + ".bak";
    private readonly Lock _gate = new();

    /// <summary>The revision on disk.</summary>
    public long Revision { get; private set; }

    public Dictionary<string, object> Read() => TryRead(path) ?? TryRead(_backupPath) ?? [];

    /// <summary>Writes from any thread. A revision that has been overtaken is dropped.</summary>
    public void Write(Dictionary<string, object> values, long revision)
    {
        lock (_gate)
        {
            // Revision starts at 0, so a snapshot numbered 0 is not written.
            if (revision <= Revision)
                return;

            try
            {
                var stored = values.ToDictionary(entry => entry.Key, entry => ToStored(entry.Value));
                AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(stored), _backupPath);
                // Set only once the write has succeeded, so a failed save can be tried again with
                // the same revision.
                Revision = revision;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not save the preferences: {error.Message}");
            }
        }
    }

    private static Dictionary<string, object>? TryRead(string path)
    {
        if (!File.Exists(path))
            return null;

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            return document
                .RootElement.EnumerateObject()
                .ToDictionary(entry => entry.Name, entry => FromStored(entry.Value));
        }
        catch (Exception error)
            when (error is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            // With the main file gone, the next Write leaves the backup alone instead of replacing
            // it with the damaged copy.
            File.Move(path, path + ".damaged", overwrite: true);
            Log.Warning($"{Path.GetFileName(path)} is damaged and was set aside: {error.Message}");
            return null;
        }
    }

    // A float is wrapped, or 2.0 would come back as an int.
    private static object ToStored(object value) =>
        value is float number ? new[] { number.ToString(CultureInfo.InvariantCulture) } : value;

    /// <summary>
    /// A fraction, a boolean or an array without exactly one element throws here, and TryRead then
    /// sets the whole file aside.
    /// </summary>
    private static object FromStored(JsonElement stored) =>
        stored.ValueKind switch
        {
            JsonValueKind.String => stored.ToString(),
            JsonValueKind.Array => float.Parse(
                stored.EnumerateArray().Single().ToString(),
                CultureInfo.InvariantCulture
            ),
            _ => (object)stored.GetInt32(),
        };
}
