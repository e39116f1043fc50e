/*
 * Packs each map segment into a zip held in memory and hands the zips out by file name. The first
 * request, even for an unknown name, packs all the segments through the lazy list, and later
 * requests reuse those bytes. The catalogue's digest is taken from the same bytes that a download
 * returns, so the two agree.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;
using Quovapix.Pictures;

namespace Quovapix.Server.Content;

/// <summary>Serves the map's bundles, one for each land, and their catalogue.</summary>
internal static class BundleDownloads
{
    private static readonly Lazy<List<Bundle>> Bundles = new(() => new Studio().MapSegments().ConvertAll(Pack));

    public static HttpAnswer Get(string file)
    {
        if (file == "catalog.json")
            return HttpAnswer.Json(new Map { ["assets"] = Bundles.Value.Select(Describe) });

        return Bundles.Value.Find(bundle => bundle.File == file) is { } found
            ? HttpAnswer.Ok("application/zip", found.Zip)
            : HttpAnswer.NotFound;
    }

    private static Map Describe(Bundle bundle) =>
        new()
        {
            ["key"] = bundle.Key,
            ["file"] = bundle.File,
            ["sha256"] = Convert.ToHexStringLower(SHA256.HashData(bundle.Zip)),
            ["labels"] = new List<object?> { "map" },
        };

    private static Bundle Pack(MapSegment segment)
    {
        var layout = new
        {
            MapSegment.Width,
            MapSegment.Height,
            segment.Pieces,
        };
        var bytes = new MemoryStream();
        // The archive writes its closing directory only when it is disposed, so this block must
        // end before the bytes are taken; ToArray still works on the stream that this closes.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            Add(zip, "layout.json", JsonSerializer.Serialize(layout, JsonSerializerOptions.Web));
            foreach (var (name, svg) in segment.Pictures)
                Add(zip, name, svg);
        }

        return new(segment.Key, bytes.ToArray());
    }

    private static void Add(ZipArchive zip, string name, string text)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Fastest);

        // Clients cache a bundle by its digest, so the same files must always give the same bytes.
        entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
        // An archive being created allows one open entry at a time, so this writer must be flushed
        // and closed before the next Add.
        using var content = new StreamWriter(entry.Open());
        content.Write(text);
    }

    private sealed record Bundle(string Key, byte[] Zip)
    {
        public string File => $"{Key}.zip";
    }
}
