/*
 * Checks that the player may enter the requested level, then has a Lineup fill the seats and opens
 * the room through Rooms. A refusal returns before anything is opened, so a match already under
 * way is left alone.
 */
namespace Quovapix.Server.Matches;

/// <summary>Answers the request for a match. The opponents are bots, so the room follows the reply at once.</summary>
internal sealed class Matchmaking(Rooms rooms, LevelProgress levels, BotRoster bots, GameData data)
{
    public const string TeamSubtype = "royale";

    public void Register(Router router) => router.On("matchmaking.add", Add);

    private Reply Add(Turn turn, Map body)
    {
        var (levelId, inTeams) = (body.Int("levelID") ?? 0, body.Text("subtype") == TeamSubtype);
        if ((inTeams ? SeasonRefusalFor(turn, levelId) : levels.RefusalFor(turn, levelId)) is { } refusal)
            return Reply.Error(refusal);

        var lineup = new Lineup(bots, data.Matches.Bots, turn.Player, turn.Random);
        rooms.Open(
            turn,
            inTeams ? lineup.Teams(data.SeasonLevels[levelId]) : lineup.Classic(levels.RowFor(turn, levelId))
        );
        return Reply.Ok();
    }

    /// <summary>
    /// Null means allowed. At season level 3, ids 1 to 3 pass; 0, which also stands for a missing
    /// "levelID", and 4 are refused.
    /// </summary>
    private static string? SeasonRefusalFor(Turn turn, int levelId) =>
        levelId >= 1 && levelId <= turn.Player.Season.Level ? null : ErrorCodes.WrongState;
}
