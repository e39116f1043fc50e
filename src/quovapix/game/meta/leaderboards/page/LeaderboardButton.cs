/*
 * Shows the tournament's state on the map button. The place tag and the points start hidden, and
 * ShowPlace and ShowPoints turn them on; the time caption is written by
 * LeaderboardManager.ShowTimeLeft.
 */
namespace Quovapix.Meta;

/// <summary>The tournament's button on the map: the time left, the player's place and the points just earned.</summary>
internal sealed class LeaderboardButton : MapButton
{
    public readonly Label buttonTimeLeftText = new(TextStyle.Tag);

    private readonly Label buttonPlayerPlaceText = new(TextStyle.Tag);
    private readonly Label buttonStarsAmountText = new(TextStyle.Title);
    private readonly Node buttonStars;
    private readonly Tag _place;

    public LeaderboardButton()
        : base("icons/cup-gold", Tone.Sky)
    {
        Captioned(buttonTimeLeftText, "icons/clock").Named("Tournament");
        _place = Spawn(new Tag(buttonPlayerPlaceText, Tone.Berry).Pinned(Anchor.TopRight, -Metrics.Gap).Inactive());
        buttonStars = Spawn(
            new Amount("icons/cup-gold", buttonStarsAmountText).Pinned(Anchor.Right).Pivoted(Anchor.Left).Inactive()
        );
    }

    /// <param name="place">0 for a player without one.</param>
    public void ShowPlace(int place)
    {
        buttonPlayerPlaceText.Text = CountFormatter.Format(place);
        // Place 0 hides the tag, so the "0" just written is not seen.
        _place.Active = place > 0;
    }

    public void ShowPoints(int points)
    {
        buttonStarsAmountText.Text = $"+{CountFormatter.Format(points)}";
        // An earlier run leaves the points moved left and shrunk to 0. The position is reset here,
        // and the scale by the tween's from: 0.
        buttonStars.At(Metrics.Gap, 0).Active = true;
        // Pops out, stays readable for 1.6 seconds, then slides left towards the button as it
        // shrinks, and is hidden once it is gone.
        Tween
            .Sequence()
            .Scale(buttonStars, to: 1, 0.35f, Ease.OutBack, from: 0)
            .Wait(1.6f)
            .MoveBy(buttonStars, -Side / 2, 0, 0.3f, Ease.InBack)
            .Scale(buttonStars, to: 0, 0.3f, Ease.InBack)
            .Then()
            .Hide(buttonStars)
            .Punch(this, 0.2f, 0.25f);
    }
}
