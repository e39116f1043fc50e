namespace Quovapix.Meta;

/// <summary>The prize of a finished week.</summary>
internal interface ITournamentPrizeService : IPopup;

// Shell.
/// <inheritdoc cref="ITournamentPrizeService"/>
internal sealed class TournamentPrizeService(CharacterService characterService)
    : ShellService(characterService),
        ITournamentPrizeService;
