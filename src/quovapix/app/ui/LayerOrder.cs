namespace Quovapix.App;

/// <summary>What lies over a scene and its windows, back to front. System windows lie between the last two.</summary>
internal static class LayerOrder
{
    public const int Map = 1;
    public const int Pages = 2;
    public const int PageTabs = 3;
    public const int SeasonView = 4;
    public const int LoadingScreen = PopupCanvas.SystemOrder - 2;
    public const int Curtains = PopupCanvas.SystemOrder - 1;
    public const int InputLock = PopupCanvas.SystemOrder + 1;
}
