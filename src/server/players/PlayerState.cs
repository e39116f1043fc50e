using System.Text.Json.Serialization;

namespace Quovapix.Server.Players;

/// <summary>All that the server keeps of one player. Times are Unix seconds.</summary>
public sealed class PlayerState
{
    public int Id { get; set; }

    public string Name { get; set; } = "";

    public PlayerAttributes Attributes { get; set; } = new();

    /// <summary>The open episodes, from the first to the current one.</summary>
    public List<Episode> Episodes { get; set; } = [new()];

    /// <summary>Where the player stands in each logic tree that has started, by tree id.</summary>
    public Dictionary<int, TreeState> Trees { get; set; } = [];

    /// <summary>The level of each badge that was earned, by badge id.</summary>
    public Dictionary<int, int> Badges { get; set; } = [];

    /// <summary>The points won in each period of a board, by the period's key.</summary>
    public Dictionary<string, int> Scores { get; set; } = [];

    /// <summary>The tournament week in which the player was last seen.</summary>
    public int Week { get; set; }

    [JsonIgnore]
    public int WeekScore
    {
        get => Scores.GetValueOrDefault(Tournament.KeyOf(Week));
        set => Scores[Tournament.KeyOf(Week)] = value;
    }

    /// <summary>A place without a prize in a finished week, until the map is there to show it.</summary>
    public int UnseenPlace { get; set; }

    /// <summary>When each running subscription ends, by product id.</summary>
    public Dictionary<string, int> Subscriptions { get; set; } = [];

    /// <summary>
    /// How far the client may raise each count that it keeps and the server pays for, by attribute key: what the
    /// player has earned in play since the client last wrote it.
    /// </summary>
    public Dictionary<string, int> Earned { get; set; } = [];

    public SeasonState Season { get; set; } = new();

    [JsonIgnore]
    public int SeasonScore
    {
        get => Scores.GetValueOrDefault(Seasons.KeyOf(Season.Version));
        set => Scores[Seasons.KeyOf(Season.Version)] = value;
    }

    /// <summary>The unfinished match that the player is in. It is stored apart, and read here from older records.</summary>
    [JsonInclude, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    internal RoomState? Room { get; set; }

    public bool HasSubscription(string product, int now) => Subscriptions.GetValueOrDefault(product) > now;
}
