/*
 * Draws a numbered disc of the season's path as a muted base with two layers over it, one for a
 * passed level and one for the current level. Build stacks them once and Show only switches the
 * layers, so a level still ahead, with both flags false, shows just the base and its number.
 */
namespace Quovapix.Presentation;

/// <summary>One level on the season's path: still ahead, the one to play, or passed.</summary>
internal sealed class BattleRoyaleLevel(int number) : View
{
    private const float Side = 108;

    public readonly Node Fill = Disc(Tone.Sun).With(new Picture("icons/tick", 48).Pinned(Anchor.BottomRight, -15, 15));

    public readonly Node Selected = new Node
    {
        new Picture("effects/glow", 2.2f * Side),
        Disc(Tone.Berry).Pulsing(),
        new Picture("icons/swords", 84).At(0, 90).Bobbing(new(0, Metrics.SmallGap)),
    };

    private readonly Label Text = new(TextStyle.LightBody, $"{number}");

    public void Show(bool isPassed, bool isCurrent) => (Fill.Active, Selected.Active) = (isPassed, isCurrent);

    /// <summary>
    /// The number comes last, after both layers, so that neither of them covers it.
    /// </summary>
    protected override Node Build() => new Node { Disc(Tone.Muted), Fill, Selected, Text }.Sized(Side);

    private static Box Disc(Tone tone) =>
        new Box(tone.Lip, Side / 2)
        {
            new Box(tone.Bottom, Side / 2) { BorderColor = tone.Top, BorderWidth = 6 }.Stretched(
                new Insets(3, 0, 3, 9)
            ),
        }.Sized(Side);
}
