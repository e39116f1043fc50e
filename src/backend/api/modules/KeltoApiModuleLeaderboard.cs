/*
 * Fetches leaderboard pages by place or by score, and looks up a single place. Get and GetByScore
 * differ only in message type and request fields; both go through SendForPage, which reads the
 * shared reply layout. Place sends its own request because its reply has no rows. Nothing is kept
 * between calls, so paging is up to the caller.
 */
namespace Tarvel.Kelto.Api;

/// <summary>Reads pages of a leaderboard and places on it.</summary>
public sealed class KeltoApiModuleLeaderboard(KeltoApiService service) : KeltoApiModule(service)
{
    public delegate void GetCallback(
        string errorCode,
        string boardID,
        List<LeaderboardRecord> list,
        LeaderboardRecord self,
        float timeLeft,
        int period,
        int startTS,
        int endTS
    );
    /// <summary>
    /// Has the same parameters as GetCallback, but C# treats the two as unrelated types, so
    /// GetByScore has to convert one to the other. A change to either signature must be made in
    /// both.
    /// </summary>
    public delegate void GetByScoreCallback(
        string errorCode,
        string boardID,
        List<LeaderboardRecord> list,
        LeaderboardRecord self,
        float timeLeft,
        int period,
        int startTS,
        int endTS
    );
    public delegate void PlaceCallback(string errorCode, string boardID, int place, int period);

    /// <summary>
    /// Only boardID is set directly; the other values go through Optional, with 0 and false as
    /// their defaults. The callback comes last, so callers can name just the arguments they need,
    /// as in Get("week", limit: 10, callback: OnPage).
    /// </summary>
    public bool Get(
        string boardID,
        int minPlace = 0,
        int limit = 0,
        bool getSelf = false,
        bool getPrev = false,
        int entityID = 0,
        GetCallback? callback = null
    ) =>
        SendForPage(
            "leaderboard.get",
            new KeltoObject { ["boardID"] = boardID }
                .Optional("minPlace", minPlace)
                .Optional("limit", limit)
                .Optional("getSelf", getSelf)
                .Optional("getPrev", getPrev)
                .Optional("entityID", entityID),
            callback
        );

    /// <summary>
    /// The score bounds are set directly, so a bound of 0 is sent as a real value and not treated
    /// as left out. The callback is wrapped as a GetCallback through its Invoke method; the null
    /// test comes first because making a delegate from a null one would throw.
    /// </summary>
    public bool GetByScore(
        string boardID,
        int minScore,
        int maxScore,
        int limit = 0,
        int offset = 0,
        bool getSelf = false,
        bool getPrev = false,
        int entityID = 0,
        GetByScoreCallback? callback = null
    ) =>
        SendForPage(
            "leaderboard.getByScore",
            new KeltoObject
            {
                ["boardID"] = boardID,
                ["minScore"] = minScore,
                ["maxScore"] = maxScore,
            }
                .Optional("limit", limit)
                .Optional("offset", offset)
                .Optional("getSelf", getSelf)
                .Optional("getPrev", getPrev)
                .Optional("entityID", entityID),
            callback is null ? null : callback.Invoke
        );

    /// <summary>
    /// The place returned is for entityID, which defaults to 0. The callback also gets the board id
    /// from the reply, so one handler can serve several boards.
    /// </summary>
    public bool Place(string boardID, int entityID = 0, bool getPrev = false, PlaceCallback? callback = null) =>
        Send(
            "leaderboard.place",
            new KeltoObject { ["boardID"] = boardID }
                .Optional("entityID", entityID)
                .Optional("getPrev", getPrev),
            (code, reply) => callback?.Invoke(code, reply.Text("boardID"), reply.Int("place"), reply.Int("period"))
        );

    /// <summary>
    /// Both page requests share this reply handler, so a change to the fields read here affects Get
    /// and GetByScore alike.
    /// </summary>
    private bool SendForPage(string messageType, KeltoObject body, GetCallback? callback) =>
        Send(
            messageType,
            body,
            (code, reply) =>
            {
                // Rows are read on every reply, even without a callback.
                var rows = reply.Records("list", row => new LeaderboardRecord(row));
                // The callback receives a LeaderboardRecord for self whether or not getSelf was
                // asked for, so a non-null object does not prove that the server sent one. The
                // remaining arguments follow GetCallback's order, where period, startTS and endTS
                // are all ints.
                callback?.Invoke(
                    code,
                    reply.Text("boardID"),
                    rows,
                    new LeaderboardRecord(reply.Map("self")),
                    reply.Float("timeLeft"),
                    reply.Int("period"),
                    reply.Int("startTS"),
                    reply.Int("endTS")
                );
            }
        );
}
