/*
 * Answers the reconnect button by hiding the window through its service and then raising the
 * Reconnect message, in that order.
 */
namespace Quovapix.App;

/// <summary>The window whose button connects again.</summary>
[Popup("DisconnectWindow")]
internal sealed partial class DisconnectWindow : Window
{
    protected override bool IsSystem => true;

    private static void OnReconnectClick()
    {
        PopupBus.Hide<IDisconnectWindowService>();
        EventController.Invoke(EventMessage.Reconnect, false);
    }
}
