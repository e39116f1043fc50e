/*
 * Lays out the star bar, its three chests and the marker with the current count.
 */
namespace Quovapix.Player;

internal sealed partial class ChestInfoPopup
{
    protected override Node Build() =>
        new Dialog("CHEST_INFO_TITLE", Close, Tone.Sun)
        {
            new LocalizedLabel("KEYHOLDER_WINDOW_NOTE"),
            new Node
            {
                progressbar.Wide(BarWidth).At(0, -108),
                ChestAt(0),
                ChestAt(1),
                ChestAt(2),
                currValueTransform.At(0, -108).With(new Picture("icons/star", 132), currStarsText.Lines(1).At(0, -6)),
            }.Sized(BarWidth, 384),
            new LocalizedLabel("CHEST_INFO_HINT", TextStyle.Caption),
        };

    /// <summary>
    /// PlaceOf positions the marker too, so both share one scale: 15 stars give -384 + 0.2505 *
    /// 768, about -191.6.
    /// </summary>
    private ChestIcon ChestAt(int index) => chestList[index].At(PlaceOf(EpisodeModel.ChestStars[index]), 96);
}
