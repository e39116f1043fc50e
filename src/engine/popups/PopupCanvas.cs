namespace Engine;

/// <summary>
/// The layer that holds a scene's popups, and nothing else, from their fetching until they have hidden. A scene without
/// one gets one with its first popup.
/// </summary>
public sealed class PopupCanvas(int order = PopupCanvas.WindowOrder) : Layer(order)
{
    public const int WindowOrder = 100;

    /// <summary>The order of the canvas for system windows, above anything that the game puts up.</summary>
    public const int SystemOrder = 10_000;

    private bool IsForSystem => Order == SystemOrder;

    internal static PopupCanvas For(Popup popup) =>
        Runtime.Current.Stage.Newest.FindAll<PopupCanvas>().Find(canvas => canvas.IsForSystem == popup.IsSystem)
        ?? Scenes.Add(new PopupCanvas(popup.IsSystem ? SystemOrder : WindowOrder));
}
