namespace Quovapix.Match;

// Shell.
/// <summary>A tap that waits for the server's confirmation.</summary>
internal sealed class CheckModel;
