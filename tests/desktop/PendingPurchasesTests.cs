using Quovapix.Shop;

namespace Quovapix.Desktop.Tests;

public sealed class PendingPurchasesTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory();

    private string FilePath => Path.Combine(_data.FullName, "store", "pending.json");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void A_damaged_list_is_set_aside_and_not_written_over_by_the_next_purchase()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath) ?? "");
        File.WriteAllText(FilePath, "[{\"Account\":");

        var pending = new PendingPurchases(FilePath);
        Assert.Empty(pending.All);
        pending.Add(new PendingPurchase("quova_live:7", new StorePurchase("quovapix.hard_1", "token-1", "order-1")));

        Assert.Equal("[{\"Account\":", File.ReadAllText(FilePath + ".damaged"));
        Assert.Equal("token-1", Assert.Single(new PendingPurchases(FilePath).All).Purchase.Token);
    }
}
