using System.Reflection;

namespace Quovapix.App;

/// <summary>
/// The base of every window's service. It shows one <typeparamref name="TView"/> at a time, and hears of its end
/// however that comes: through this service, through the view's own <c>Hide</c>, or with the scene.
/// </summary>
internal abstract class WindowService<TView> : Service, IPopup
    where TView : Popup
{
    protected WindowService() => Popups.Hiding += OnPopupHiding;

    public Popup? Popup => View;

    protected TView? View { get; private set; }

    /// <summary>The name to fetch the window by. Needs overriding only for a view that has several.</summary>
    protected virtual string PopupName => typeof(TView).GetCustomAttributes<PopupAttribute>().Single().Name;

    /// <summary>Whether the window is heard opening and closing.</summary>
    protected virtual bool HasPanelSounds => false;

    /// <summary>Whether showing the window again while it is up fills it afresh, as a counter that a match keeps raising does.</summary>
    protected virtual bool RefillsWhileShown => false;

    /// <summary>While the window is shown, does nothing, or fills it again if it <see cref="RefillsWhileShown"/>.</summary>
    public virtual void ShowPopup(object[] args)
    {
        if (View is { } shown)
        {
            if (RefillsWhileShown)
                Fill(shown, args);
            return;
        }

        var view = View = Popups.Fetch<TView>(PopupName);
        Fill(view, args);
        if (HasPanelSounds)
            AudioManager.Instance.PlaySoundEffect(SoundNames.Panel_open);
        view.Show();
        if (View == view)
            OnShown(view);
    }

    public virtual void HidePopup() => View?.Hide();

    /// <summary>Prepares a fresh window, which is awake but not yet seen; or the shown one, where it refills.</summary>
    protected virtual void Fill(TView view, object[] args) { }

    /// <summary>The window has begun to appear.</summary>
    protected virtual void OnShown(TView view) { }

    /// <summary>Called once for each window, as it begins to hide or is destroyed. <see cref="View"/> is empty by then.</summary>
    protected virtual void OnHidden(TView view) { }

    private void OnPopupHiding(Popup popup)
    {
        if (View is not { } view || view != popup)
            return;

        View = null;
        if (HasPanelSounds && view.State == PopupState.Hiding)
            AudioManager.Instance.PlaySoundEffect(SoundNames.Panel_close);
        OnHidden(view);
    }
}
