namespace Quovapix.App;

/// <summary>Opens a web or mail address outside the game.</summary>
public interface ILinkOpener
{
    /// <summary>Whether the device took the address: false when nothing on it opens addresses of that kind.</summary>
    bool Open(string url);
}
