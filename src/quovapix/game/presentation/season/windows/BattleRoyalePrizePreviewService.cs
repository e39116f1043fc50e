/*
 * Fills the crown preview with the coins found in the player's variables and with the number of
 * collection prizes.
 */
namespace Quovapix.Presentation;

/// <summary>Shows what the crown is worth.</summary>
internal interface IBattleRoyalePrizePreviewService : IPopup;

/// <inheritdoc cref="IBattleRoyalePrizePreviewService"/>
internal sealed class BattleRoyalePrizePreviewService(CharacterService characterService)
    : WindowService<BattleRoyalePrizePreview>,
        IBattleRoyalePrizePreviewService
{
    protected override bool HasPanelSounds => true;

    protected override void Fill(BattleRoyalePrizePreview view, object[] args)
    {
        var prizes = characterService.AllVars?.Find("royalBattleRewardGold")?.val as IDictionary<string, object?>;
        // Missing variables, a missing entry and a value that is no dictionary all give null here
        // and show "?" instead of an amount.
        view.CoinsText.Text = prizes is null
            ? "?"
            : CountFormatter.Format(KeltoObject.SafeGetValue<int>(prizes, PopupBattleRoyalePrize.CrownPrize));
        view.CollectionsText.Text = $"{CollectionPrizes.Count}";
    }
}
