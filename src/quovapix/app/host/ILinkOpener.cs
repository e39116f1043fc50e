namespace Quovapix.App;

/// <summary>Opens a web or mail address outside the game.</summary>
public interface ILinkOpener
{
    void Open(string url);
}
