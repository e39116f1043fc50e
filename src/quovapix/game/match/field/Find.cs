namespace Quovapix.Match;

/// <summary>A difference that somebody has found.</summary>
/// <param name="Index">Its number within the round.</param>
/// <param name="Pair">Its picture pair, counted from 0.</param>
/// <param name="Place">Its slot within that pair.</param>
/// <param name="UserId">The finder.</param>
/// <param name="IsUser">It comes from the player's own tap, rather than from the server or a restored room.</param>
/// <param name="IsRestore">That tap was made before the connection was lost, and is being replayed.</param>
internal readonly record struct Find(int Index, int Pair, int Place, string UserId, bool IsUser, bool IsRestore);
