using System.Text.Json;
using Engine;
using Quovapix.Shop;

namespace Quovapix.Desktop;

/// <summary>A paid purchase that the game has not confirmed yet, and the account that it was made for.</summary>
internal sealed record PendingPurchase(string Account, StorePurchase Purchase);

/// <summary>
/// The test store's purchases that await confirmation, kept in a file so that they outlive the game. Each change is
/// written whole beside the file before it takes its place, then the same into a second copy, so that a write cut short
/// or a damaged file leaves the last good copy; a file that cannot be read is kept for support, and what the copies
/// still hold is taken up again.
/// </summary>
internal sealed class PendingPurchases
{
    private static readonly JsonSerializerOptions _strict = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    private readonly string _path;
    private readonly List<PendingPurchase> _all;

    public PendingPurchases(string path)
    {
        _path = path;
        _all = Load();
    }

    public IReadOnlyList<PendingPurchase> All => [.. _all];

    /// <summary>Where the file that could not be read has been kept, when one could not.</summary>
    public string? DamagedCopy { get; private set; }

    private string DraftPath => _path + ".new";

    private string BackupPath => _path + ".bak";

    public void Add(PendingPurchase purchase)
    {
        _all.Add(purchase);
        Save(_all);
    }

    public void Remove(string token)
    {
        if (_all.RemoveAll(pending => pending.Purchase.Token == token) > 0)
            Save(_all);
    }

    private void Save(List<PendingPurchase> all)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path) ?? ".");
        var content = JsonSerializer.SerializeToUtf8Bytes(all);
        AtomicFile.Write(_path, content);
        AtomicFile.Write(BackupPath, content);
    }

    private List<PendingPurchase> Load()
    {
        if (Read(_path) is { } current)
            return current;

        // A draft that is whole is newer than the copy; a purchase that either holds is not given up, since the server
        // credits it once however often it is delivered.
        var recovered = new[] { Read(DraftPath), Read(BackupPath) }
            .SelectMany(copy => copy ?? [])
            .DistinctBy(pending => pending.Purchase.Token)
            .ToList();
        var damaged = new[] { _path, BackupPath }.Where(path => File.Exists(path) && Read(path) is null).ToList();
        if (damaged.Count > 0)
        {
            var kept = damaged.Select(SetAside).ToList();
            DamagedCopy = kept[0];
            Log.Error(
                $"[TestStore] The pending purchases cannot be read and were kept in {string.Join(" and ", kept)}; {recovered.Count} were taken up again from a good copy"
            );
        }
        if (recovered.Count > 0)
            Save(recovered);
        return recovered;
    }

    private static List<PendingPurchase>? Read(string path)
    {
        try
        {
            // The reader leaves a null in a list as it is, and a list with one is no record of paid orders.
            return
                File.Exists(path)
                && JsonSerializer.Deserialize<List<PendingPurchase?>>(File.ReadAllBytes(path), _strict) is { } all
                && !all.Contains(null)
                ? [.. all.OfType<PendingPurchase>()]
                : null;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Never over an earlier one, which support may not have seen yet.
    private static string SetAside(string path)
    {
        var aside = path + ".damaged";
        for (var number = 2; File.Exists(aside); number++)
            aside = $"{path}.damaged-{number}";
        File.Move(path, aside);
        return aside;
    }
}
