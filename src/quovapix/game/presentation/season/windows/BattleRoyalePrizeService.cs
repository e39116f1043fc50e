namespace Quovapix.Presentation;

/// <summary>Hands a season's prize over. Its argument is "crown", or "place1" to "place3".</summary>
internal interface IPopupBattleRoyalePrizeService : IPopup;

/// <inheritdoc cref="IPopupBattleRoyalePrizeService"/>
internal sealed class BattleRoyalePrizeService : WindowService<PopupBattleRoyalePrize>, IPopupBattleRoyalePrizeService
{
    protected override bool HasPanelSounds => true;

    // A window dies with its scene, so one fetched anywhere else would never be seen on the map.
    public override void ShowPopup(object[] args)
    {
        if (AppScenes.IsMain)
            base.ShowPopup(args);
    }

    protected override void Fill(PopupBattleRoyalePrize view, object[] args)
    {
        var prize = $"{args[0]}";
        view.CurrencyText.Text = CharacterManager.instance?.coinsText.Text ?? "";
        view.Offer(
            prize,
            KeltoApi.Vars.royalBattleRewardGold?.ConvertToKeltoObject().SafeGetString(prize) ?? "",
            CollectionPrizes.Draw()
        );
    }
}
