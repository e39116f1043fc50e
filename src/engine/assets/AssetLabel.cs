namespace Engine;

/// <summary>Names every downloadable asset that carries a label in the catalogue.</summary>
public readonly record struct AssetLabel(string Key)
{
    public bool IsValid => !string.IsNullOrEmpty(Key);
}
