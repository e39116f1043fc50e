using System.Text.Json;

namespace Quovapix.App;

/// <summary>Addresses that serve the same content, taken in turn as downloads fail.</summary>
internal sealed class Mirrors(List<string> addresses)
{
    private int _index;

    public string Current => addresses[_index];

    /// <summary>The addresses in a setting's JSON array, or those of its default when it holds none.</summary>
    public static List<string> Parse(string setting, string json, string defaultJson)
    {
        if (Addresses(json) is { Count: > 0 } parsed)
            return parsed;

        Log.Error($"Failed to parse {setting}. Value = {json}");
        Log.Error($"Failed to parse {setting}. Invalid JSON array format.");
        return Addresses(defaultJson);
    }

    public void MoveToNext() => _index = (_index + 1) % addresses.Count;

    private static List<string> Addresses(string json)
    {
        try
        {
            return Json.Read<List<string>>(json)?.FindAll(address => !string.IsNullOrEmpty(address)) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }
}
