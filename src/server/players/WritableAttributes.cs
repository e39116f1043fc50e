/*
 * Carries values without checking them; limits on client writes come from bounds registered by
 * key, as LevelProgress does for two of these.
 */
namespace Quovapix.Server.Players;

/// <summary>The attributes that the client may write: its choices, its own counters and its A/B switches.</summary>
public abstract class WritableAttributes
{
    public int AvatarID { get; set; }
    public string? AvatarURL { get; set; }
    public string? Facebook { get; set; }
    public int TitleCollection { get; set; }
    public int Moneybox { get; set; }
    public bool MoneyboxOn { get; set; }
    public bool DisableLose { get; set; }
    public int MysticChestKey { get; set; }
    public int MysticChestKeyOn { get; set; }
    /// <summary>
    /// Exactly 1 gives a replay its first price; any other count, 0 included, gives the later one.
    /// </summary>
    public int WinnerChest { get; set; }
    public int WinnerChestOn { get; set; }
    public bool GameBotsV2 { get; set; }
    public double AbEasyStartK { get; set; }
    public int MoneyboxEnabled { get; set; }
    public int OfferID { get; set; }
    public int OfferTS { get; set; }
    /// <summary>
    /// 1 selects GameLevels2, any other value GameLevels.
    /// </summary>
    public int AbGameLevels { get; set; } = 1;
    /// <summary>
    /// When false, winning the last open level opens the next episode without keys.
    /// </summary>
    public bool AbEpisodes { get; set; } = true;
    public bool AbDisablePenalty { get; set; }
    /// <summary>
    /// Above 0 the player is beyond the level table, where wins record no stars.
    /// </summary>
    public int InfiniteLevelID { get; set; }
    public List<int>? InfiniteTwoStarsLevels { get; set; } = [];
    public bool EasyBots { get; set; }
}
