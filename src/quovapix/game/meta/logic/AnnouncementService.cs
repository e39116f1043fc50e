namespace Quovapix.Meta;

/// <summary>The service of a window that announces a newly opened feature. It logs the window's life.</summary>
internal abstract class AnnouncementService<TView> : WindowService<TView>
    where TView : Popup
{
    protected override bool HasPanelSounds => true;

    protected override void Fill(TView view, object[] args) => Note($"Popup = {PopupName}");

    protected override void OnShown(TView view) => Note("Popup Show");

    protected override void OnHidden(TView view) => Note("Popup Hide");

    private void Note(string line) => Log.Info($"[{GetType().Name}] {line}");
}
