/*
 * Turns the bytes of one zip into an AssetTemplate. Read takes the layout first, then walks its
 * pieces in order, unpacking each picture and wrapping it in a sprite baked at the given scale. A
 * missing, oversized or undecodable file throws, so a template is returned whole or not at all.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>Reads a bundle: a zip of pictures, and a layout that says where each of them goes.</summary>
internal static class BundleReader
{
    /// <summary>
    /// In bytes: 32 MiB (33,554,432) for each unpacked file, that size included.
    /// </summary>
    private const int LargestFile = 32 << 20;

    /// <summary>Does the decoding and the rasterising, on the calling thread, so that no frame has to.</summary>
    public static AssetTemplate Read(string key, byte[] bundle, float pixelsPerUnit)
    {
        using var zip = new ZipArchive(new MemoryStream(bundle));
        var layout =
            JsonSerializer.Deserialize<Layout>(ReadFile(zip, "layout.json"), Catalog.Json)
            ?? throw new InvalidDataException($"The layout of {key} is empty.");

        Dictionary<(string, Vector2), BakedSprite> sprites = [];
        List<AssetPiece> pieces = [];
        foreach (var (picture, x, y, width, height) in layout.Pieces)
        {
            var size = new Vector2(width, height);
            // Pieces that repeat a picture at the same size share one sprite and its pixels; the
            // same picture at another size is decoded and baked again.
            if (!sprites.TryGetValue((picture, size), out var sprite))
                sprites[(picture, size)] = sprite = new BakedSprite(ReadPicture(zip, picture), size, pixelsPerUnit);
            pieces.Add(new AssetPiece(picture, sprite, new Vector2(x, y)));
        }
        return new AssetTemplate(key, new Vector2(layout.Width, layout.Height), pieces);
    }

    private static Sprite ReadPicture(ZipArchive zip, string name)
    {
        var bytes = ReadFile(zip, name);
        return (name.EndsWith(".svg", StringComparison.Ordinal) ? Sprite.FromSvg(bytes) : Texture.Decode(bytes))
            ?? throw new InvalidDataException($"{name} is not a picture.");
    }

    private static byte[] ReadFile(ZipArchive zip, string name)
    {
        if (zip.GetEntry(name) is not { Length: <= LargestFile } entry)
            throw new InvalidDataException($"{name} is missing from the bundle, or too large.");

        var bytes = new byte[entry.Length];
        using var stream = entry.Open();
        // Throws if the entry unpacks to less than its declared length, which sized the array.
        stream.ReadExactly(bytes);
        return bytes;
    }

    private sealed record Layout(float Width, float Height, Piece[] Pieces);

    private sealed record Piece(string Picture, float X, float Y, float Width, float Height);
}
