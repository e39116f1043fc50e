namespace Quovapix.App;

/// <summary>The window that leads to the app's page in the store.</summary>
[Popup("NewVersionWindow")]
internal sealed partial class NewVersionWindow : Window
{
    protected override bool IsSystem => true;

    private static void OpenUpdatePage() =>
        PlatformServices.Current.Links.Open(AppConfig.GetConfigValue("store_url", ""));
}
