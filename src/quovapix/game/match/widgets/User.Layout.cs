/*
 * Lays out the player widget on its plate, with name, avatar and points at the top and the two
 * slot rows at the bottom. The wide form sets name and points beside the avatar; the narrow one
 * sets the name above it. The nodes placed here are fields that Prepare and UserPoints go on
 * updating.
 */
namespace Quovapix.Match;

internal sealed partial class User
{
    private static readonly Sprite userPlateBlue = Surfaces.Plate(Tone.Sky);
    private static readonly Sprite userPlateBrown = Surfaces.Plate(Tone.Grape);

    private static Sprite counterEmptySlot => "match/slot-own";
    private static Sprite counterEmptySlot2 => "match/slot-rival";

    /// <summary>
    /// Also lifts the first row onto the second: when wide, the second spans 15 to 63 from the
    /// bottom and the first 63 to 111.
    /// </summary>
    private float SlotsHeight => isWide ? 48 : 39;

    protected override Node Build() =>
        new Node
        {
            _plate.Stretched(),
            (isWide ? NameBesideAvatar() : (Node)NameOverAvatar())
                .Anchored(Anchor.Top, 0, -9)
                .FillWidth(Metrics.SmallGap),
            _firstPair.Anchored(Anchor.Bottom, 0, 15 + SlotsHeight).FillWidth(9).Tall(SlotsHeight),
            _secondPair.Anchored(Anchor.Bottom, 0, 15).FillWidth(9).Tall(SlotsHeight),
        }.Stretched();

    private Row NameBesideAvatar() =>
        new(Metrics.Gap, padding: 3)
        {
            Portrait(),
            new Column(spacing: -6, align: Anchor.Left) { userName, userPointsText },
        };

    private Column NameOverAvatar() =>
        new(spacing: 3)
        {
            userName.FillWidth().Tall(39),
            new Row(spacing: 18) { Portrait(), userPointsText },
        };

    private Avatar Portrait() => _avatar.With(new Tag(userLevelText).Scaled(0.66f).Pinned(Anchor.BottomRight, -3, 15));
}
