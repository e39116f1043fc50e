using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>Names one downloadable asset by its key in the catalogue.</summary>
public readonly record struct AssetReference(string Key)
{
    public bool IsValid => !string.IsNullOrEmpty(Key);

    /// <summary>A fixed-length id that follows from the key.</summary>
    public string AssetGuid => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Key ?? "")), 0, 16);
}
