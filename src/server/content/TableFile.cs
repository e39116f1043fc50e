using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;

namespace Quovapix.Server.Content;

/// <summary>A table of assets/tables as clients get it: gzipped, under a version that follows from its content.</summary>
public sealed record TableFile(string Name, long Version, byte[] Gzip)
{
    public static IReadOnlyList<TableFile> ReadAll() =>
        [.. Directory.GetFiles(AssetFiles.PathOf("tables"), "*.json").Order(StringComparer.Ordinal).Select(Read)];

    private static TableFile Read(string path)
    {
        var json = File.ReadAllBytes(path);
        var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
            gzip.Write(json);

        // Clients never refresh a cached version, and take 0 for "unknown".
        var version = 1L + BinaryPrimitives.ReadUInt32BigEndian(SHA256.HashData(json));
        return new(Path.GetFileNameWithoutExtension(path), version, packed.ToArray());
    }
}
