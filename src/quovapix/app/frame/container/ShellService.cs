namespace Quovapix.App;

// Shell.
/// <summary>The base of the services that do nothing yet. It goes when the last of them is built.</summary>
internal abstract class ShellService : Service, IPopup
{
    protected ShellService(params object[] dependencies) { }

    public Popup? Popup => null;

    public void ShowPopup(object[] args) { }

    public void HidePopup() { }
}
