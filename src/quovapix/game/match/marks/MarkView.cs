namespace Quovapix.Match;

// Shell.
/// <summary>The outline of one difference on one picture.</summary>
internal sealed class MarkView : Node;
