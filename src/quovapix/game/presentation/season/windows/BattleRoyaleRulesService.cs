namespace Quovapix.Presentation;

/// <summary>The rules of the season.</summary>
internal interface IBattleRoyaleRulesService : IPopup;

/// <inheritdoc cref="IBattleRoyaleRulesService"/>
internal sealed class BattleRoyaleRulesService : WindowService<BattleRoyaleRules>, IBattleRoyaleRulesService
{
    protected override bool HasPanelSounds => true;
}
