/*
 * Fetches the wanted bundles one after another, in catalogue order, and returns bytes whose
 * SHA-256 matches the catalogue. Fetch takes the catalogue from memory or the mirror, then
 * FetchBundle tries the cache folder before it downloads and stores. An exception that leaves
 * Fetch also drops the catalogue, so the next call asks its own mirror for one.
 */
using System.Security.Cryptography;

namespace Engine;

/// <summary>Gets the bytes of bundles, on the pool: from the cache folder if they are whole there, else from a mirror.</summary>
internal sealed class BundleStore(string folder, WebWorker web, TimeProvider clock)
{
    private static readonly TimeSpan LongestSilence = TimeSpan.FromSeconds(15);

    private readonly Lock _cacheGate = new();
    private volatile Catalog? _catalog;

    public async Task<List<byte[]>> Fetch(
        string mirror,
        string name,
        Func<CatalogEntry, bool> isWanted,
        Action<float> onProgress
    )
    {
        try
        {
            var catalog = _catalog ??= await FetchCatalog(mirror);
            var entries = catalog.Assets.Where(isWanted).ToList();
            if (entries.Count == 0)
                throw new KeyNotFoundException($"The catalogue has nothing under \"{name}\".");

            List<byte[]> bundles = [];
            // Finished bundles count as whole: with one of four done and the next half downloaded,
            // it reports (1 + 0.5) / 4 = 0.375. A bundle found in the cache reports nothing
            // itself.
            foreach (var entry in entries)
                bundles.Add(await FetchBundle(mirror, entry, part => onProgress((bundles.Count + part) / entries.Count)));
            return bundles;
        }
        catch
        {
            // The next mirror may hold other versions.
            _catalog = null;
            throw;
        }
    }

    private async Task<Catalog> FetchCatalog(string mirror)
    {
        var catalog = Catalog.Parse(await Download(mirror, "catalog.json", _ => { }));
        // Cache names come from the digests, so a changed bundle gets a new name and its old file
        // is deleted here.
        var current = catalog.Assets.Select(entry => entry.CacheName).ToHashSet();
        UseCache(() =>
        {
            foreach (var file in Directory.CreateDirectory(folder).GetFiles().Where(file => !current.Contains(file.Name)))
                file.Delete();
        });
        return catalog;
    }

    private async Task<byte[]> FetchBundle(string mirror, CatalogEntry entry, Action<float> onProgress)
    {
        var path = Path.Combine(folder, entry.CacheName);
        // Stays empty if the file is absent or can't be read; the digest check then judges it as
        // it would a damaged file.
        byte[] bundle = [];
        UseCache(() => bundle = File.Exists(path) ? File.ReadAllBytes(path) : []);
        if (IsWhole(bundle, entry))
            return bundle;

        bundle = await Download(mirror, entry.File, onProgress);
        if (!IsWhole(bundle, entry))
            throw new InvalidDataException($"{entry.File} does not match the catalogue.");
        UseCache(() => AtomicFile.Write(path, bundle));
        return bundle;
    }

    private async Task<byte[]> Download(string mirror, string file, Action<float> onProgress)
    {
        // Each progress report restarts the 15 seconds, so a slow download goes on while a silent
        // one is cancelled.
        using var silence = new CancellationTokenSource(LongestSilence, clock);
        return await web.Download(
            $"{mirror.TrimEnd('/')}/{file}",
            progress =>
            {
                silence.CancelAfter(LongestSilence);
                onProgress(progress);
            },
            silence.Token
        );
    }

    // A cache that cannot be used costs a download, and nothing more.
    private void UseCache(Action access)
    {
        try
        {
            // Operations that overlap share the folder, so their reads, writes and deletions take
            // turns.
            lock (_cacheGate)
                access();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The bundle cache is out of use: {error.Message}");
        }
    }

    private static bool IsWhole(byte[] bundle, CatalogEntry entry) =>
        SHA256.HashData(bundle).SequenceEqual(Convert.FromHexString(entry.Sha256));
}
