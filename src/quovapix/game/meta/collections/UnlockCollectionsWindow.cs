namespace Quovapix.Meta;

/// <summary>The names of the collections' announcement, and what its corner button tells the map.</summary>
internal static class UnlockCollectionsWindow
{
    public const string POPUP_NAME = "CollectionsUnlockWindow";
    public const string UnlockedEvent = "CollectionsUnlocked";

    public static void OnCloseClick() => UiEvents.Send(UnlockedEvent);
}
