namespace Quovapix.Presentation;

// Shell.
/// <summary>A team's header during a season match.</summary>
internal sealed class BattleRoyaleGameTeam : Node;
