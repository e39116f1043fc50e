namespace Quovapix.Presentation;

// Shell.
/// <summary>The season's screen.</summary>
internal sealed class BattleRoyaleViewManager : Node;
