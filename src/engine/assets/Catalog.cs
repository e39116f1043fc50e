using System.Text.Json;

namespace Engine;

/// <summary>A mirror's list of its bundles.</summary>
internal sealed record Catalog(CatalogEntry[] Assets)
{
    public static JsonSerializerOptions Json { get; } =
        new(JsonSerializerDefaults.Web)
        {
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
        };

    public static Catalog Parse(byte[] json) =>
        JsonSerializer.Deserialize<Catalog>(json, Json) ?? throw new InvalidDataException("The catalogue is empty.");
}

/// <summary>One bundle: its key, its path on the mirror and the digest of its bytes, in hexadecimal.</summary>
internal sealed record CatalogEntry(string Key, string File, string Sha256)
{
    public string[] Labels { get; init; } = [];

    /// <summary>Built from the digest's bytes, so that no catalogue can name a file outside the cache.</summary>
    public string CacheName => Convert.ToHexStringLower(Convert.FromHexString(Sha256)) + ".zip";
}
