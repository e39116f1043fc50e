namespace Quovapix.Match;

/// <summary>The server's account of the own player's play on one picture pair.</summary>
internal sealed class GameStatsModel
{
    public int imageID { get; set; }
    public int hitsImage { get; set; }
    public int missesImage { get; set; }
    public int paymentsImage { get; set; }
    public int time { get; set; }
    public string? type { get; set; }
    public bool finished { get; set; }
}
