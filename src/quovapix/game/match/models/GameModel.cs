namespace Quovapix.Match;

/// <summary>A pairing of two teams. Team ids are relative to the reader, whose own team is always 0.</summary>
internal class GameModel
{
    public const int OwnTeamID = 0;
    public const int Undecided = -1;

    public int teamID1 { get; set; }
    public int teamID2 { get; set; }
    public int round { get; set; }
    public int id { get; set; }

    /// <summary>The winning team, or <see cref="Undecided"/>.</summary>
    public int winnerID { get; set; }

    public bool IsOwn => teamID1 == OwnTeamID || teamID2 == OwnTeamID;
    public bool IsDecided => winnerID != Undecided;
    public bool IsWon => winnerID == OwnTeamID;
}
