namespace Quovapix.App;

/// <summary>Stands for a part of the game that is still being built.</summary>
[Popup("ComingSoonWindow")]
internal sealed class ComingSoonWindow : Window
{
    protected override Node Build() =>
        new Dialog("COMING_SOON_TITLE", OnClickClose)
        {
            new Picture("icons/cone").Swaying(),
            new LocalizedLabel("COMING_SOON_TEXT"),
            new Button("COMMON_OK", Tone.Go, OnClickClose),
        };

    private static void OnClickClose() => PopupBus.Hide<IComingSoonWindowService>();
}
