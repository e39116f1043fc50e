/*
 * Lays out the chest's dialog and records the opening clip that reveals its contents in turn.
 */
namespace Quovapix.Player;

internal sealed partial class Chest
{
    protected override Node Build()
    {
        var chest = TreasureChest.Episode();
        // The key and the prize start at scale 0, so they stay unseen until the clip grows them:
        // coins first, then the key, 0.3 seconds each.
        var key = new Picture("icons/key", Metrics.Thumbnail).Scaled(0);
        var prize = Amount.Coins(coinsText).Scaled(0);

        anim.Add(
            Clip(OpenTrigger)
                .Wait(0.3f)
                .Add(chest.Open())
                .Then()
                .Scale(prize, to: 1, 0.3f, Ease.OutBack)
                .Then()
                .Scale(key, to: 1, 0.3f, Ease.OutBack)
        );

        return new Dialog("CHEST_WINDOW_TITLE", tone: Tone.Sun)
        {
            new LocalizedLabel("CHEST_WINDOW_TEXT"),
            Rays.Behind(chest),
            new Row(Metrics.Margin * 2) { prize, key },
            new Button("COMMON_COLLECT", Tone.Go, OnCloseButtonClick),
        }.With(anim);
    }
}
