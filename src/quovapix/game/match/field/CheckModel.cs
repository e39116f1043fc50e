namespace Quovapix.Match;

/// <summary>A find that waits for the server's confirmation, with the place where its points will show.</summary>
internal sealed record CheckModel(int index, Vector2 pos, Node parent);
