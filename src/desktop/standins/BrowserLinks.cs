using Engine;
using Quovapix.App;

namespace Quovapix.Desktop;

/// <summary>Hands web and mail addresses to the desktop. Addresses can come from the server, so no other kind passes.</summary>
internal sealed class BrowserLinks(Func<string, bool> launch) : ILinkOpener
{
    public bool Open(string url)
    {
        if (
            !Uri.TryCreate(url, UriKind.Absolute, out var address)
            || address.Scheme is not ("http" or "https" or "mailto")
        )
        {
            Log.Warning($"Not a web or mail address: {url}");
            return false;
        }

        if (launch(address.AbsoluteUri))
            return true;

        Log.Warning($"Nothing on this desktop opens {address}");
        return false;
    }
}
