namespace Quovapix.Match;

// Shell.
/// <summary>A player's widget in a classic match.</summary>
internal sealed class User : Node;
