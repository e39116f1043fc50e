using System.Text.Json;
using Engine;

namespace Quovapix.Desktop;

/// <summary>What the test store charges, as a store's console would be set up: assets/settings/store.json.</summary>
internal static class PriceList
{
    private static readonly JsonSerializerOptions _options = new() { PropertyNameCaseInsensitive = true };

    /// <param name="Title">The key of the product's name, which may hold the amount as {0}.</param>
    internal sealed record Entry(decimal Price, string Title, int Amount);

    public static Dictionary<string, Entry>? Read()
    {
        try
        {
            return PackedFiles.ReadText("settings/store.json") is { } text
                ? JsonSerializer.Deserialize<Dictionary<string, Entry>>(text, _options)
                : null;
        }
        catch (JsonException error)
        {
            Log.Error($"[TestStore] The price list cannot be read: {error.Message}");
            return null;
        }
    }
}
