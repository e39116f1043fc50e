/*
 * Tests that the list of paid but unfinished orders survives damage and interrupted writes. Beside
 * the list lie a copy (.bak), a draft (.new) and whatever was set aside as damaged. Each test adds
 * orders, spoils some of these files directly, and then opens the list anew from the same path, as
 * a restart would. The orders are compared by value, since the reopened list holds new objects.
 */
using System.Text;
using Quovapix.Shop;

namespace Quovapix.Desktop.Tests;

public sealed class PendingPurchasesTests : IDisposable
{
    private static readonly PendingPurchase First = Order("token-1");
    private static readonly PendingPurchase Second = Order("token-2");

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory();

    /// <summary>
    /// The store folder does not exist at first, and no test creates it, so PendingPurchases has
    /// to.
    /// </summary>
    private string FilePath => Path.Combine(_data.FullName, "store", "pending.json");

    public void Dispose() => _data.Delete(recursive: true);

    /// <summary>
    /// Each entry names a damage and turns the good bytes into bad ones. Some are no JSON at all,
    /// others are valid JSON of the wrong shape, which a parser may accept without an error. The
    /// garbling XORs each byte with a value that changes with its index, 11 for the first and 48
    /// for the second.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages =>
        new()
        {
            { "cut in half", bytes => bytes[..(bytes.Length / 2)] },
            { "emptied", _ => [] },
            { "garbled", bytes => [.. bytes.Select((value, index) => (byte)(value ^ (index * 37 + 11)))] },
            { "no longer a list", _ => "{\"Account\":\"quova_live:7\"}"u8.ToArray() },
            { "a purchase without its fields", _ => "[{}]"u8.ToArray() },
            { "null", _ => "null"u8.ToArray() },
            { "a list with a hole", _ => "[null]"u8.ToArray() },
        };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_list_is_kept_for_support_and_every_paid_order_is_taken_up_from_the_copy(
        string damage,
        Func<byte[], byte[]> spoil
    )
    {
        var pending = new PendingPurchases(FilePath);
        pending.Add(First);
        pending.Add(Second);
        var spoilt = spoil(File.ReadAllBytes(FilePath));
        File.WriteAllBytes(FilePath, spoilt);

        var reopened = new PendingPurchases(FilePath);
        Assert.True(reopened.DamagedCopy is not null, damage);
        // Both orders come back from the copy, so the copy must be as new as the list and not one
        // Add behind.
        Assert.Equal([First, Second], reopened.All);
        // This write must neither touch the damaged bytes set aside nor lose the orders recovered.
        reopened.Add(Order("token-3"));

        Assert.Equal(spoilt, File.ReadAllBytes(FilePath + ".damaged"));
        Assert.Equal(["token-1", "token-2", "token-3"], Tokens(new PendingPurchases(FilePath)));
    }

    [Fact]
    public void With_both_copies_damaged_each_is_kept_and_none_is_written_over()
    {
        var pending = new PendingPurchases(FilePath);
        pending.Add(First);
        File.WriteAllText(FilePath, "[{\"Account\":");
        File.WriteAllText(FilePath + ".bak", "");

        var reopened = new PendingPurchases(FilePath);
        // With both files unreadable the list starts empty, and DamagedCopy names the main file's
        // remains, not the copy's.
        Assert.Equal((0, FilePath + ".damaged"), (reopened.All.Count, reopened.DamagedCopy));
        reopened.Add(Second);
        // Damages the list a second time while .damaged is taken, so the next free name,
        // .damaged-2, has to be used.
        File.WriteAllText(FilePath, "garbage");
        var again = new PendingPurchases(FilePath);

        Assert.Equal(FilePath + ".damaged-2", again.DamagedCopy);
        Assert.Equal(
            ["[{\"Account\":", "", "garbage"],
            new[] { ".damaged", ".bak.damaged", ".damaged-2" }.Select(end => File.ReadAllText(FilePath + end))
        );
        // The first order was lost with both files; the second was added afterwards and comes back
        // from the new copy.
        Assert.Equal(["token-2"], Tokens(again));
    }

    [Fact]
    public void A_write_cut_short_loses_nothing_and_is_not_taken_for_damage()
    {
        var pending = new PendingPurchases(FilePath);
        pending.Add(First);
        // A draft torn in the middle of writing, beside a whole list: the list wins, and the draft
        // is not reported as damage.
        File.WriteAllText(FilePath + ".new", "[{\"Account\":\"quova_live:7\",\"Pur");
        var afterTornDraft = new PendingPurchases(FilePath);
        Assert.Equal(["token-1"], Tokens(afterTornDraft));
        Assert.Null(afterTornDraft.DamagedCopy);

        // Cut between the draft and its taking the file's place.
        File.Copy(FilePath, FilePath + ".new", overwrite: true);
        File.Delete(FilePath);
        // Now the finished draft is the one file left, and the order must be taken up from it.
        File.Delete(FilePath + ".bak");
        var reopened = new PendingPurchases(FilePath);
        Assert.Equal(["token-1"], Tokens(reopened));
        Assert.Null(reopened.DamagedCopy);
        // A further opening shows that taking up the draft did not use it up.
        Assert.Equal(["token-1"], Tokens(new PendingPurchases(FilePath)));
    }

    private static List<string> Tokens(PendingPurchases pending) =>
        [.. pending.All.Select(order => order.Purchase.Token)];

    private static PendingPurchase Order(string token) =>
        new("quova_live:7", new StorePurchase("quovapix.hard_1", token, $"order-{token}"));
}
