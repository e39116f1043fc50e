namespace Quovapix.Presentation;

/// <summary>Hands a season's prize over. Its argument is "crown", or "place1" to "place3".</summary>
internal interface IPopupBattleRoyalePrizeService : IPopup;

/// <inheritdoc cref="IPopupBattleRoyalePrizeService"/>
internal sealed class BattleRoyalePrizeService : WindowService<PopupBattleRoyalePrize>, IPopupBattleRoyalePrizeService
{
    protected override bool HasPanelSounds => true;

    private const string WaitForMapTag = "BattleRoyalePrizeWaitForMap";

    // A window dies with its scene, so a prize that comes anywhere else waits to be fetched on the map.
    public override void ShowPopup(object[] args)
    {
        if (AppScenes.IsMain)
            base.ShowPopup(args);
        else
            CoroutineController.StartCoroutine(ShowOnMap(args), WaitForMapTag);
    }

    public override void HidePopup()
    {
        CoroutineController.StopCoroutine(WaitForMapTag);
        base.HidePopup();
    }

    private IEnumerator<Wait> ShowOnMap(object[] args)
    {
        yield return Wait.Until(() => AppScenes.IsMain);
        base.ShowPopup(args);
    }

    protected override void Fill(PopupBattleRoyalePrize view, object[] args)
    {
        var prize = $"{args[0]}";
        view.CurrencyText.Text = CharacterManager.instance?.coinsText.Text ?? "";
        view.Offer(
            prize,
            KeltoApi.Vars.royalBattleRewardGold?.ConvertToKeltoObject().SafeGetString(prize) ?? "",
            CollectionPrizes.Draw(CollectionNode.ByTree)
        );
    }
}
