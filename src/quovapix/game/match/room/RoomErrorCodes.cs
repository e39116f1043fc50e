namespace Quovapix.Match;

/// <summary>The refusals of a match's requests that the client acts on.</summary>
internal static class RoomErrorCodes
{
    public const string EpisodeClosed = "episodeClosed";
    public const string LoseTimeout = "loseTimeout";
    public const string WrongState = "wrongState";
    public const string RoomNotFound = "roomNotFound";
    public const string NotInRoom = "notInRoom";
}
