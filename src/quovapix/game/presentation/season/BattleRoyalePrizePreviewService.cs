namespace Quovapix.Presentation;

/// <summary>Shows what a season's prize holds.</summary>
internal interface IBattleRoyalePrizePreviewService : IPopup;

// Shell.
/// <inheritdoc cref="IBattleRoyalePrizePreviewService"/>
internal sealed class BattleRoyalePrizePreviewService(CharacterService characterService)
    : ShellService(characterService),
        IBattleRoyalePrizePreviewService;
