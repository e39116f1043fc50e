namespace Quovapix.Server.Matches;

/// <summary>Where a match stands.</summary>
internal enum RoomPhase
{
    BeforeStart,
    Playing,
    BetweenRounds,
    Won,
    Lost,
}
