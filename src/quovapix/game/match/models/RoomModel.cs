namespace Quovapix.Match;

/// <summary>A snapshot of the room.</summary>
internal sealed class RoomModel : BaseResponseModel
{
    /// <summary>The picture pair in play. The server's 0 means the first.</summary>
    public int imageID
    {
        get;
        set => field = value == 0 ? 1 : value;
    } = 1;

    /// <summary>The pair's position within the round, from 1.</summary>
    public int imageIndex { get; set; }
    public int rounds { get; set; }

    /// <summary>Counts from 1.</summary>
    public int round { get; set; }

    /// <summary>Pairs in one round.</summary>
    public int imagesAmount { get; set; }
    public int time { get; set; }

    /// <summary>One of <see cref="RoomStates"/>; empty before the first round.</summary>
    public string state { get; set; } = "";
    public List<UserModel> users { get; set; } = [];

    /// <summary>Every pairing so far, as the last round's end told them; empty until one has ended.</summary>
    public List<GameModel> games { get; set; } = [];

    /// <summary>Indexed by team id.</summary>
    public List<RoyaleTeamModel> royaleTeams { get; set; } = [];

    /// <summary>The pairings as they stood at the join.</summary>
    public List<RoyaleGameModel> royaleGames { get; set; } = [];
    public string? subtype { get; set; }
    public RoyaleRow? royaleRow { get; set; }
    public LevelRow? levelRow { get; set; }

    public UserModel? FindUser(int userId) => users.Find(user => user.id == userId);
}
