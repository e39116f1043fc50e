namespace Quovapix.Match;

// Shell.
/// <summary>Turns the game scene's bus messages into calls on the match services.</summary>
internal sealed class GameController(IServiceProvider serviceProvider) : ShellService(serviceProvider);
