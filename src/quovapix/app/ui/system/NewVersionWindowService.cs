namespace Quovapix.App;

/// <summary>Stops a version of the app that may no longer play.</summary>
internal interface INewVersionWindowService : IPopup;

/// <inheritdoc cref="INewVersionWindowService"/>
internal sealed class NewVersionWindowService : WindowService<NewVersionWindow>, INewVersionWindowService
{
    protected override void OnShown(NewVersionWindow view) => PopupManager.Instance.ClearQueue();
}
