namespace Quovapix.App;

/// <summary>The service of one window. Each is registered under an interface of its own that extends this one.</summary>
internal interface IPopup : IDisposable
{
    /// <summary>The window, from its showing until it is told to hide or is destroyed.</summary>
    Popup? Popup { get; }

    void ShowPopup(object[] args);

    void HidePopup();
}
