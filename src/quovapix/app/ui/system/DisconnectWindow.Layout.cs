/*
 * Gives the dialog no close handler, so reconnecting is the one action that its content offers.
 */
namespace Quovapix.App;

internal sealed partial class DisconnectWindow
{
    protected override Node Build() =>
        new Dialog("DISCONNECT_TITLE")
        {
            new Picture("icons/no-connection"),
            new LocalizedLabel("DISCONNECT_TEXT", TextStyle.Body),
            new Button("DISCONNECT_RECONNECT", Tone.Go, OnReconnectClick),
        };
}
