namespace Quovapix.Match;

internal sealed partial class User
{
    private const float AvatarSide = 90;
    private const float SlotsHeight = 39;

    private static readonly Sprite userPlateBlue = Surfaces.Plate(Tone.Sky);
    private static readonly Sprite userPlateBrown = Surfaces.Plate(Tone.Grape);

    private static Sprite counterEmptySlot => "match/slot-own";
    private static Sprite counterEmptySlot2 => "match/slot-rival";

    protected override Node Build() =>
        new Node
        {
            _plate.Stretched(),
            userName.Anchored(Anchor.Top, 0, -9).FillWidth(Metrics.SmallGap).Tall(42),
            new Row(Metrics.SmallGap + 6)
            {
                _avatar.With(new Tag(userLevelText).Scaled(0.62f).Pinned(Anchor.BottomRight, -3, 12)),
                userPointsText,
            }
                .Anchored(Anchor.Top, 0, -54)
                .FillWidth(Metrics.SmallGap),
            _firstPair.Anchored(Anchor.Bottom, 0, 15 + SlotsHeight).FillWidth(9).Tall(SlotsHeight),
            _secondPair.Anchored(Anchor.Bottom, 0, 15).FillWidth(9).Tall(SlotsHeight),
        }.Stretched();
}
