using System.IO.Compression;
using System.Security.Cryptography;

namespace Quovapix.Server.Content;

/// <summary>
/// Serves the map's bundles and their catalogue. Each layout bundles/KEY.json is zipped with the pictures that its
/// "pieces" name, by their paths under art/; its "labels", if any, go into the catalogue.
/// </summary>
internal sealed class BundleDownloads(string assetsFolder)
{
    private readonly Lazy<List<Bundle>> _bundles = new(() => PackAll(assetsFolder));

    public HttpAnswer Get(string file)
    {
        if (file == "catalog.json")
            return HttpAnswer.Json(new Map { ["assets"] = _bundles.Value.Select(Describe) });

        return _bundles.Value.Find(bundle => bundle.File == file) is { } found
            ? HttpAnswer.Ok("application/zip", found.Zip)
            : HttpAnswer.NotFound;
    }

    private static Map Describe(Bundle bundle) =>
        new()
        {
            ["key"] = bundle.Key,
            ["file"] = bundle.File,
            ["sha256"] = Convert.ToHexStringLower(SHA256.HashData(bundle.Zip)),
            ["labels"] = bundle.Labels,
        };

    private static List<Bundle> PackAll(string assetsFolder)
    {
        var layouts = Path.Combine(assetsFolder, "bundles");
        return Directory.Exists(layouts)
            ?
            [
                .. Directory
                    .GetFiles(layouts, "*.json")
                    .Select(layout => Pack(layout, Path.Combine(assetsFolder, "art"))),
            ]
            : [];
    }

    private static Bundle Pack(string layoutPath, string artFolder)
    {
        var layout = AssetFiles.ReadMap(layoutPath);
        var pictures = (layout.List("pieces") ?? [])
            .OfType<Map>()
            .Select(piece => piece.Text("picture"))
            .OfType<string>();

        var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            Add(zip, "layout.json", layoutPath);
            foreach (var picture in pictures.Distinct())
                Add(zip, picture, Path.Combine(artFolder, picture));
        }
        return new(Path.GetFileNameWithoutExtension(layoutPath), layout.List("labels") ?? [], bytes.ToArray());
    }

    private static void Add(ZipArchive zip, string name, string path)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Fastest);
        // Clients cache a bundle by its digest, so the same files must always give the same bytes.
        entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using var content = entry.Open();
        content.Write(File.ReadAllBytes(path));
    }

    private sealed record Bundle(string Key, List<object?> Labels, byte[] Zip)
    {
        public string File => $"{Key}.zip";
    }
}
