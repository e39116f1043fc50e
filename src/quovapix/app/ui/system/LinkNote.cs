namespace Quovapix.App;

/// <summary>
/// Opens web and mail addresses outside the game, and when nothing on the device opens one, says where it leads, so
/// that the player can go there another way. Its <see cref="Text"/> stays hidden until then.
/// </summary>
internal sealed class LinkNote
{
    public LocalizedLabel Text { get; } =
        new LocalizedLabel("LINK_NOT_OPENED", TextStyle.Caption).Lines(3).FillWidth().Inactive();

    /// <summary>Opens the web page that this setting names.</summary>
    public void OpenSetting(string name)
    {
        var url = AppConfig.GetConfigValue(name, "");
        if (!Open(url))
            Show("LINK_NOT_OPENED", url);
    }

    /// <summary>Opens a mail to this address with this subject.</summary>
    public void Write(string address, string subject)
    {
        if (!Open($"mailto:{address}?subject={Uri.EscapeDataString(subject)}"))
            Show("OPTIONS_FEEDBACK_NO_MAIL", address);
    }

    private bool Open(string url)
    {
        var isOpened = PlatformServices.Current.Links.Open(url);
        if (isOpened)
            Text.Active = false;
        return isOpened;
    }

    private void Show(string key, string address)
    {
        Text.Key = key;
        Text.Format(address);
        Text.Active = true;
    }
}
