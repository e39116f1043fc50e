namespace Quovapix.Desktop.Tests;

public sealed class ServerChoiceTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("https://example.org/game/", "https://example.org/game/")]
    public void A_server_address_becomes_a_base_for_its_files(string text, string expected) =>
        Assert.Equal(expected, ServerChoice.ParseUrl(text).AbsoluteUri);

    [Theory]
    [InlineData("localhost:5080")]
    [InlineData("/srv/game")]
    [InlineData("http://")]
    public void Anything_else_is_refused_in_one_line(string text) =>
        Assert.Contains(text, Assert.Throws<StartupException>(() => ServerChoice.ParseUrl(text)).Message);
}
