/*
 * Builds a team's card in the bracket: three plates on top of each other, and over them two
 * avatars, each with its own spinner.
 */
namespace Quovapix.Presentation;

internal sealed partial class BattleRoyaleItemWindows
{
    private const float CardWidth = 396;
    public const float CardHeight = 228;

    /// <summary>
    /// Zip pairs these with _members by position, so the two arrays must keep the same length or
    /// the extra ones are dropped.
    /// </summary>
    public readonly Node[] Preloaders = [new Spinner(Metrics.Icon), new Spinner(Metrics.Icon)];

    private readonly Avatar[] _members = [new(156), new(156)];
    /// <summary>
    /// Each plate fills the whole card, so they overlap. Only the first carries the player's own
    /// team tag.
    /// </summary>
    private readonly Node[] PlayerBackground =
    [
        Plate(Tone.Sun)
            .With(
                new Tag(new LocalizedLabel("BATTLE_ROYAL_YOUR_TEAM", TextStyle.Tag)).Pinned(
                    Anchor.Top,
                    y: Metrics.SmallGap / 2
                )
            ),
        Plate(Tone.Sky),
        Plate(Tone.Muted),
    ];

    protected override Node Build() =>
        new Node
        {
            PlayerBackground,
            new Row(Metrics.Gap) { _members.Zip(Preloaders, (member, preloader) => member.With(preloader)) },
        }.Sized(CardWidth, CardHeight);

    private static Image Plate(Tone tone) => new Image(Surfaces.Plate(tone)).Stretched();
}
