/*
 * Parses the whole text in the constructor into a dictionary of sections, each a dictionary of
 * keys; the other members only look things up there. A section opened again starts empty, so only
 * the keys after its last header survive. Within a section the last value of a repeated key wins.
 */
namespace Quovapix.App;

/// <summary>Reads INI text. Names ignore case; keys before the first header belong to the section "".</summary>
internal sealed class IniReader
{
    private static readonly StringComparer _names = StringComparer.InvariantCultureIgnoreCase;

    private readonly Dictionary<string, Dictionary<string, string>> ini = new(_names);

    public IniReader(string text)
    {
        var section = OpenSection("");
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (line is [';' or '#', ..])
                continue;

            // Only a line that both starts and ends with a bracket is a header. Other lines split
            // at the first equals sign, so "a=b=c" gives key "a" and value "b=c"; without one, the
            // whole line becomes a key with an empty value.
            if (line is ['[', .. var name, ']'])
                section = OpenSection(name);
            else if (line.Split('=', 2, StringSplitOptions.TrimEntries) is [var key, var value])
                section[key] = value.Replace("\\n", "\n");
            else
                section[line] = "";
        }
    }

    public string GetValue(string? key, string section = "", string @default = "") =>
        key is not null && ContainsKey(key, section) ? ini[section][key] : @default;

    public bool ContainsKey(string key, string section) =>
        ini.TryGetValue(section, out var keys) && keys.ContainsKey(key);

    public string[] GetKeys(string section) => ini.TryGetValue(section, out var keys) ? [.. keys.Keys] : [];

    public string[] GetSections() => [.. ini.Keys.Where(name => name.Length > 0)];

    private Dictionary<string, string> OpenSection(string name)
    {
        ini.Remove(name);
        return ini[name] = new Dictionary<string, string>(_names);
    }
}
