/*
 * Shows what the player stands to lose as negative amounts. The service calls the Set methods
 * while it fills the popup, and each goes through ShowLoss, which also hides an amount of zero.
 * The hint button hands both the request and the end of the warning to the level service.
 */
namespace Quovapix.Presentation;

/// <summary>Tells what is at stake, and offers a hint. It leaves the pictures in play: a find is the other way out.</summary>
[Popup("LoseWarningPopup")]
internal sealed partial class LoseWarningPopup : Window
{
    private readonly Label pointsText = new(TextStyle.Value);
    private readonly Label coinsText = new(TextStyle.Value);
    private readonly Label starsText = new(TextStyle.Value);
    private readonly Label collectionsText = new(TextStyle.Value);

    public LoseWarningPopup() => Backdrop.Active = false;

    public void SetPoints(int value) => ShowLoss(pointsText, value);

    public void SetCoins(int value) => ShowLoss(coinsText, value);

    public void SetStars(int value) => ShowLoss(starsText, value);

    public void SetCollections(int value) => ShowLoss(collectionsText, value);

    private static void ShowLoss(Label label, int value)
    {
        label.Text = $"-{CountFormatter.Format(value)}";
        // The icon and the number go together: 5 shows "-5", while 0 hides the whole Amount
        // instead of showing "-0".
        label.FindAbove<Amount>()?.Active = value > 0;
    }

    private static void OnButtonHintPressed()
    {
        var levelService = CompositionRoot.Require<ILevelService>();
        levelService.OnHintRequest();
        levelService.WarningLoseOff();
    }
}
