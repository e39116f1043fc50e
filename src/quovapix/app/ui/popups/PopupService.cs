namespace Quovapix.App;

/// <summary>Finds each window's service in the container, which builds it on first use.</summary>
internal sealed class PopupService(IFactoryService<IPopup> factory) : Service, IPopupService
{
    public void ShowPopup(Type type, object[] args) => GetPopup(type).ShowPopup(args);

    public void HidePopup(Type type) => GetPopup(type).HidePopup();

    public IPopup GetPopup(Type type) => factory.GetService(type);
}
