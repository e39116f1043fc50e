namespace Quovapix.Presentation;

/// <summary>Announces a season.</summary>
internal interface IUnlockBattleRoyalePopupService : IPopup;

// Shell.
/// <inheritdoc cref="IUnlockBattleRoyalePopupService"/>
internal sealed class UnlockBattleRoyalePopupService(CharacterService characterService)
    : ShellService(characterService),
        IUnlockBattleRoyalePopupService;
