/*
 * Tests the encrypted store of secrets across restarts, on disk and after damage. The constructor
 * saves one secret for each test, and each call of Open makes a new store on the same folder, so
 * what it reads must come from the disk.
 */
namespace Quovapix.Desktop.Tests;

public sealed class ProtectedStoreTests : IDisposable
{
    /// <summary>
    /// Used as a file name as it stands, this key would lead out of the store's folder; the test
    /// for a single entry in the data folder would then fail.
    /// </summary>
    private const string Key = "../com.tarvel.kelto.AuthKey";
    private const string Password = "correct-horse-battery";

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory();

    public ProtectedStoreTests() => Open().Set(Key, Password);

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void A_secret_survives_a_restart_until_it_is_deleted()
    {
        Assert.Equal(Password, Open().Get(Key));

        Open().Delete(Key);

        Assert.Null(Open().Get(Key));
    }

    [Fact]
    public void A_secret_is_encrypted_in_a_folder_that_only_its_owner_can_open()
    {
        var folder = Assert.IsType<DirectoryInfo>(Assert.Single(_data.GetFileSystemInfos()));

        Assert.All(folder.GetFiles(), file => Assert.DoesNotContain(Password, File.ReadAllText(file.FullName)));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(
                UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
                folder.UnixFileMode
            );
    }

    [Theory]
    [InlineData("*.secret")]
    [InlineData("key-*.xml")]
    public void A_damaged_secret_or_key_ring_reads_as_missing_and_takes_a_new_secret(string pattern)
    {
        // Each pattern must match exactly one file: the secret itself, or the key that decrypts
        // it. Losing either makes the secret unreadable.
        File.WriteAllText(Assert.Single(_data.GetFiles(pattern, SearchOption.AllDirectories)).FullName, "damaged");

        var store = Open();
        Assert.Null(store.Get(Key));
        store.Set(Key, "new");

        Assert.Equal("new", Open().Get(Key));
    }

    private ProtectedStore Open() => new(_data.FullName);
}
