namespace Quovapix.Meta;

/// <summary>The rules of the weekly tournament.</summary>
internal interface ITournamentRulesService : IPopup;

// Shell.
/// <inheritdoc cref="ITournamentRulesService"/>
internal sealed class TournamentRulesService : ShellService, ITournamentRulesService;
