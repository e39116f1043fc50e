/*
 * Finds a font by file name inside a package and hands it to Skia. FindResource gives the position
 * of the embedded resource, and Load then walks the index there until a name matches. The reads
 * are sequential, so their order must follow the package's layout.
 */
using System.Reflection.PortableExecutable;
using SkiaSharp;

namespace Engine;

/// <summary>Inter, read out of the resource in which its package ships it.</summary>
public static class Typefaces
{
    /// <summary>
    /// The file is read on first use and the face is then shared by all callers. Lazy also keeps an
    /// exception from Load and throws it again on later use.
    /// </summary>
    private static readonly Lazy<SKTypeface> BoldFace = new(() => Load("Inter-Bold.ttf"));
    private static readonly Lazy<SKTypeface> MediumFace = new(() => Load("Inter-Medium.ttf"));

    public static SKTypeface Bold => BoldFace.Value;
    public static SKTypeface Medium => MediumFace.Value;

    private static SKTypeface Load(string fileName)
    {
        using var package = File.OpenRead(Path.Combine(AppContext.BaseDirectory, "fonts", "inter.pack"));
        using var reader = new BinaryReader(package);
        package.Position = FindResource(package);

        var indexLength = reader.ReadInt32();
        // Entries count their offsets from the end of the index. If the length field is at 1000
        // and holds 60, the files start at 1064.
        var filesStart = package.Position + indexLength;
        package.Position += sizeof(int); // The index's version.
        for (var left = reader.ReadInt32(); left > 0; left--)
        {
            // A tuple's parts are evaluated from left to right, which keeps these reads in the
            // order of the entry's fields.
            var (path, offset, size) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            if (Path.GetFileName(path) != fileName)
                continue;

            package.Position = filesStart + offset;
            using var data = SKData.CreateCopy(reader.ReadBytes(size));
            return SKTypeface.FromData(data);
        }
        throw new InvalidDataException($"The font package holds no {fileName}.");
    }

    // The package is an assembly with a single resource, which follows its own length.
    private static int FindResource(Stream assembly)
    {
        var headers = new PEHeaders(assembly);
        return
            headers.CorHeader is { } header && headers.TryGetDirectoryOffset(header.ResourcesDirectory, out var offset)
            ? offset + sizeof(int)
            : throw new InvalidDataException("The font package holds no resource.");
    }
}
