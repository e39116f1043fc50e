namespace Quovapix.Meta;

/// <summary>The rules of the weekly tournament.</summary>
internal interface ITournamentRulesService : IPopup;

/// <inheritdoc cref="ITournamentRulesService"/>
internal sealed class TournamentRulesService : WindowService<TournamentRules>, ITournamentRulesService;
