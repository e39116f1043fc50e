/*
 * Tests how the game chooses its server: from an address that the player gives, or by starting its
 * own when there is none. The choice also settles which secret the store shares with that server.
 */
namespace Quovapix.Desktop.Tests;

public sealed class ServerChoiceTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("https://example.org/game/", "https://example.org/game/")]
    public void A_server_address_becomes_a_base_for_its_files(string text, string expected) =>
        Assert.Equal(expected, ServerChoice.ParseUrl(text).AbsoluteUri);

    /// <summary>
    /// The first two can parse as absolute addresses, with "localhost" as the scheme or, on Unix,
    /// as a file path, so being absolute is not enough. The message must repeat the text refused.
    /// </summary>
    [Theory]
    [InlineData("localhost:5080")]
    [InlineData("/srv/game")]
    [InlineData("http://")]
    public void Anything_else_is_refused_in_one_line(string text) =>
        Assert.Contains(text, Assert.Throws<StartupException>(() => ServerChoice.ParseUrl(text)).Message);

    [Fact]
    public void The_store_shares_a_fresh_secret_with_the_games_own_server_and_the_players_copy_with_one_apart()
    {
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            using (var data = DataFolder.Open(folder.FullName))
            {
                using (var own = ServerChoice.Start(null, data, TimeProvider.System))
                {
                    Assert.Equal(64, own.StoreSecret?.Length);
                    own.AwaitUrl();
                }
                // The secret of the game's own server ends with it: once disposed, no file of it
                // may remain for a later run.
                Assert.False(File.Exists(Path.Combine(data.PathOf("server"), "store-secret")));

                // A server run apart has its own secret, so without the player's copy there is
                // none, and no fresh one is made up.
                using (var apart = ServerChoice.Start("http://127.0.0.1:5080", data, TimeProvider.System))
                    Assert.Null(apart.StoreSecret);

                Directory.CreateDirectory(data.PathOf("store"));
                // Spaces and the line end around a copied secret must be trimmed, or it would not
                // match the server's.
                File.WriteAllText(data.PathOf(TestStore.SecretPath), "  copied-from-the-server\n");
                using (var apart = ServerChoice.Start("http://127.0.0.1:5080", data, TimeProvider.System))
                    Assert.Equal("copied-from-the-server", apart.StoreSecret);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
