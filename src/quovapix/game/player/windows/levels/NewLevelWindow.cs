namespace Quovapix.Player;

/// <summary>Celebrates a new player level.</summary>
[Popup("NewLevelWindow")]
internal sealed class NewLevelWindow : Window
{
    public LevelUpCard Card => field ??= new(OnTake);

    protected override Node Build() => Card;

    private void OnTake()
    {
        // The counter that the coins fly to lies behind the backdrop.
        Backdrop.TweenAlpha(0.4f, 0.3f);
        Card.Take(PopupBus.Hide<INewLevelWindowService>);
    }
}
