/*
 * Draws one podium place, with the avatar and medal above a plate that holds the score and coins.
 * The place given at construction fixes the medal and sizes, and Show changes only the two texts.
 */
namespace Quovapix.Meta;

/// <summary>One of last week's three best, on a step as high as their place deserves.</summary>
internal sealed class PodiumStep(int place, Tone tone) : View
{
    private readonly Avatar _avatar = new(place == 1 ? 168 : 144);
    private readonly Label _score = new Label(TextStyle.LightBody.On(tone)).Regrouped();
    private readonly Label _coins = new Label(TextStyle.LightCaption.On(tone)).Regrouped();

    public Image Photo => _avatar.Photo;

    public void Show(int score, int coins) =>
        (_score.Text, _coins.Text) = (CountFormatter.Format(score), CountFormatter.Format(coins));

    /// <summary>
    /// The plate's height falls by 36 a place: 204 for the first, 168 for the second and 132 for
    /// the third.
    /// </summary>
    protected override Node Build() =>
        new Column(Metrics.SmallGap)
        {
            _avatar.With(new Icon($"icons/medal-{place}").Pinned(Anchor.BottomRight, y: Metrics.Gap)),
            new Image(Surfaces.Plate(tone))
            {
                new Column { _score.Lines(1), Amount.Coins(_coins) },
            }.Sized(252, 240 - 36 * place),
        };
}
