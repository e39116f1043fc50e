/*
 * Both answers hide the window through its service, and leaving then raises GameLeave; the points
 * label is public for ExitWindowService to fill.
 */
namespace Quovapix.App;

/// <summary>Shows what leaving the match would cost.</summary>
[Popup("ExitWindow")]
internal sealed partial class ExitWindow : Window
{
    public readonly Label pointsText = new(TextStyle.Value);

    private static void Continue() => PopupBus.Hide<IExitWindowService>();

    private static void OnExitClick()
    {
        PopupBus.Hide<IExitWindowService>();
        EventController.Invoke(EventMessage.GameLeave, "ExitWindow");
    }
}
