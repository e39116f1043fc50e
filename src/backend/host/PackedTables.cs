using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;

namespace Tarvel.Kelto;

/// <summary>
/// Offers a folder of plain table documents as the app's built-in copies. Versions follow from the content in the
/// same way as on the server, so a table that has not changed since the app was built is never downloaded.
/// </summary>
public sealed class PackedTables(string folder) : IKeltoPackedFiles
{
    private readonly Lazy<Dictionary<string, string>> _paths = new(() =>
        Directory.EnumerateFiles(folder, "*.json").ToDictionary(GetPackedName)
    );

    public IEnumerable<string> Names => _paths.Value.Keys;

    public byte[]? Read(string name)
    {
        if (!_paths.Value.TryGetValue(name, out var path))
            return null;

        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest))
            gzip.Write(File.ReadAllBytes(path));
        return packed.ToArray();
    }

    private static string GetPackedName(string path)
    {
        var version = 1L + BinaryPrimitives.ReadUInt32BigEndian(SHA256.HashData(File.ReadAllBytes(path)));
        return KeltoTableBuiltInLoader.GetFileName(Path.GetFileNameWithoutExtension(path), version);
    }
}
