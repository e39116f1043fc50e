namespace Quovapix.Meta;

/// <summary>Who stands in a row of a leaderboard.</summary>
internal sealed class LeaderboardInfoModel
{
    public string? name { get; set; }
    public int id { get; set; }
    public string? avatarURL { get; set; }

    /// <summary>The number of a built-in avatar; 0 or less for none.</summary>
    public int avatarID { get; set; }
    public bool subGold { get; set; }
}
