namespace Quovapix.App;

/// <summary>Shows and hides windows through the bus, which is how views do it.</summary>
internal static class PopupBus
{
    public static void Show<T>(params object[] args)
        where T : IPopup => EventController.Invoke(EventMessage.ShowPopup, typeof(T), args);

    public static void Hide<T>()
        where T : IPopup => EventController.Invoke(EventMessage.HidePopup, typeof(T));
}
