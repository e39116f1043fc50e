namespace Quovapix.Match;

/// <summary>A pair of pictures with its differences.</summary>
internal sealed class ImagePairDataModel
{
    public const int PictureCount = 2;

    public int ImageId { get; init; }
    public int DiffCount { get; init; }

    /// <summary>The pair has been handed to a caller, and its textures are held.</summary>
    public bool IsLoaded { get; set; }
    public string?[] TextureFileNames { get; set; } = new string?[PictureCount];
    public Texture?[] Textures { get; set; } = new Texture?[PictureCount];
    public List<PictureDataModel> PictureData { get; set; } = [];

    /// <summary>The differences as the field shows them, worked out on the pool as the pair loads; none before.</summary>
    public List<DifferenceShape>? Shapes { get; set; }

    /// <summary>Where the pictures came from: one of <see cref="ImageWebLoader"/>'s sources.</summary>
    public string? Source { get; set; }

    public void ReleaseTextures()
    {
        foreach (var texture in Textures)
            texture?.Dispose();
        Array.Clear(Textures);
        IsLoaded = false;
    }
}
