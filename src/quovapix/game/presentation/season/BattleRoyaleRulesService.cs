namespace Quovapix.Presentation;

/// <summary>The rules of the season.</summary>
internal interface IBattleRoyaleRulesService : IPopup;

// Shell.
/// <inheritdoc cref="IBattleRoyaleRulesService"/>
internal sealed class BattleRoyaleRulesService : ShellService, IBattleRoyaleRulesService;
