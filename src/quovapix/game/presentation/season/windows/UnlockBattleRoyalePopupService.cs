/*
 * Stores the season's version in the preferences as the popup is filled, so the record is made
 * whether the player then presses play or closes it.
 */
namespace Quovapix.Presentation;

/// <summary>Announces a season, once.</summary>
internal interface IUnlockBattleRoyalePopupService : IPopup;

/// <inheritdoc cref="IUnlockBattleRoyalePopupService"/>
internal sealed class UnlockBattleRoyalePopupService(CharacterService characterService)
    : WindowService<UnlockBattleRoyalePopup>,
        IUnlockBattleRoyalePopupService
{
    protected override void Fill(UnlockBattleRoyalePopup view, object[] args) =>
        Preferences.SetString(Prefs.BATTLE_ROYALE_FIRST_TIME, $"{characterService.BattleRoyaleVersion}");
}
