/*
 * Checks which addresses BrowserLinks passes on, with a delegate in place of the desktop.
 */
namespace Quovapix.Desktop.Tests;

public sealed class BrowserLinksTests
{
    [Theory]
    [InlineData("https://example.org/a b", "https://example.org/a%20b")]
    [InlineData("mailto:help@example.org", "mailto:help@example.org")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/bin/sh", null)]
    [InlineData("", null)]
    public void Only_web_and_mail_addresses_reach_the_desktop(string url, string? expected)
    {
        string? opened = null;

        // The delegate notes the address and reports success; a refused address never reaches it,
        // so null stays.
        new BrowserLinks(address => (opened = address) is not null).Open(url);

        Assert.Equal(expected, opened);
    }
}
