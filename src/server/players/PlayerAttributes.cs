namespace Quovapix.Server.Players;

/// <summary>
/// The values that the client mirrors, each under its name with a small first letter. These are the server's to
/// change; the client may write only those of <see cref="WritableAttributes"/>.
/// </summary>
public sealed class PlayerAttributes : WritableAttributes
{
    public int Coins { get; set; }
    public int Exp { get; set; }
    public int Level { get; set; } = 1;
    public int EpisodeID { get; set; } = 1;
    public int LoseTimeoutTS { get; set; }
    public int NumPayments { get; set; }
    public int LbExpDeltaWeekPlace { get; set; }
    public int RegTS { get; set; }
    public int LastImageID5 { get; set; }
    public int LastImageID6 { get; set; }
    public int LastImageID7 { get; set; }
    public int LastImageID8 { get; set; }
    public int LastImageID9 { get; set; }
    public int LastImageID10 { get; set; }
    public int GameLevelID { get; set; } = 1;
    public int Collection { get; set; }
    public int LastLoginTS { get; set; }
    public int LbExpDeltaWeekScore { get; set; }
}
