namespace Quovapix.Match;

/// <summary>The kind of match.</summary>
internal enum GameMode
{
    Classic,
    Royale,
}
