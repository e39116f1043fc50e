namespace Quovapix.Presentation;

/// <summary>Hands a season's prize over.</summary>
internal interface IPopupBattleRoyalePrizeService : IPopup;

// Shell.
/// <inheritdoc cref="IPopupBattleRoyalePrizeService"/>
internal sealed class BattleRoyalePrizeService : ShellService, IPopupBattleRoyalePrizeService;
