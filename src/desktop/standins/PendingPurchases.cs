using System.Text.Json;
using Engine;
using Quovapix.Shop;

namespace Quovapix.Desktop;

/// <summary>A paid purchase that the game has not confirmed yet, and the account that it was made for.</summary>
internal sealed record PendingPurchase(string Account, StorePurchase Purchase);

/// <summary>The test store's purchases that await confirmation, kept in a file so that they outlive the game.</summary>
internal sealed class PendingPurchases(string path)
{
    private readonly List<PendingPurchase> _all = Load(path);

    public IReadOnlyList<PendingPurchase> All => [.. _all];

    public void Add(PendingPurchase purchase)
    {
        _all.Add(purchase);
        Save();
    }

    public void Remove(string token)
    {
        if (_all.RemoveAll(pending => pending.Purchase.Token == token) > 0)
            Save();
    }

    private void Save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path) ?? ".");
        AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(_all));
    }

    private static List<PendingPurchase> Load(string path)
    {
        try
        {
            return File.Exists(path)
                ? JsonSerializer.Deserialize<List<PendingPurchase>>(File.ReadAllBytes(path)) ?? []
                : [];
        }
        catch (JsonException error)
        {
            // Kept aside, so that the next purchase does not write over what may still be recovered by hand.
            File.Move(path, path + ".damaged", overwrite: true);
            Log.Error($"[TestStore] The pending purchases cannot be read and were set aside: {error.Message}");
            return [];
        }
    }
}
