namespace Quovapix.App;

/// <summary>Reaches any window's service by the type under which it is registered.</summary>
internal interface IPopupService : IDisposable
{
    void ShowPopup(Type type, object[] args);

    void HidePopup(Type type);

    IPopup GetPopup(Type type);

    void ShowPopup<T>(params object[] args)
        where T : IPopup => ShowPopup(typeof(T), args);

    void HidePopup<T>()
        where T : IPopup => HidePopup(typeof(T));

    T GetPopup<T>()
        where T : IPopup => (T)GetPopup(typeof(T));
}
