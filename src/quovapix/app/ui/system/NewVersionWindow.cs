namespace Quovapix.App;

/// <summary>The window that leads to the app's page in the store.</summary>
[Popup("NewVersionWindow")]
internal sealed partial class NewVersionWindow : Window
{
    protected override bool IsSystem => true;

    private readonly LinkNote _links = new();

    private void OpenUpdatePage() => _links.OpenSetting("store_url");
}
