namespace Quovapix.Meta;

/// <summary>A page of a leaderboard, to which later pages can be joined.</summary>
internal sealed class LeaderboardModel : BaseResponseModel
{
    public List<LeaderboardObjectModel> list { get; private set; } = [];

    /// <summary>The player's own row, on this page or not; none for a player without a place.</summary>
    public LeaderboardObjectModel? self { get; init; }
    public string boardID { get; init; } = "";
    public int period { get; init; }

    /// <summary>Seconds to the end of the period.</summary>
    public int timeLeft { get; init; }
    public double startTS { get; init; }
    public double endTS { get; init; }

    public static LeaderboardModel ConvertDataToLeaderboard(KeltoObject data) =>
        new()
        {
            list =
            [
                .. (data["list"] as IEnumerable<object?> ?? [])
                    .OfType<KeltoObject>()
                    .Select(LeaderboardObjectModel.From),
            ],
            self = data["self"] is KeltoObject own ? LeaderboardObjectModel.From(own) : null,
            boardID = data.SafeGetString("boardID") ?? "",
            period = data.SafeGetValue<int>("period"),
            timeLeft = data.SafeGetValue<int>("timeLeft"),
            startTS = data.SafeGetValue<int>("startTS"),
            endTS = data.SafeGetValue<int>("endTS"),
        };

    /// <summary>Somebody who has moved from one page to the other between the two replies is listed once.</summary>
    public void Append(IEnumerable<LeaderboardObjectModel> rows) => list = [.. list.UnionBy(rows, row => row.id)];
}
