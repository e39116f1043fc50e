/*
 * Answers requests for the server's variables, its time and the player's own details, and lets the
 * player change their name. The details are built afresh from the turn's player for each
 * "user.info", then passed to the handlers of Describing before the reply is made.
 */
namespace Quovapix.Server.Accounts;

/// <summary>What a client asks about its player and the server after a login and on every visit to the map.</summary>
internal sealed class Profile
{
    private const int MaxNameLength = 64;

    private readonly GameData _data;

    public Profile(Router router, GameData data)
    {
        _data = data;
        router.On("vars.getAll", (_, _) => Reply.Ok(new() { ["data"] = data.Variables.Entries }));
        router.OnAction("user.getTime", (turn, _) => Reply.Ok(new() { ["time"] = turn.Now }));
        router.OnAction("user.setName", SetName);
        router.OnAction("user.info", Describe);
    }

    /// <summary>A "user.info" reply is about to leave; a handler may add to it.</summary>
    public event Action<Turn, Map>? Describing;

    private static Reply SetName(Turn turn, Map body)
    {
        // The trimmed name is what is measured and kept: " Ann " becomes "Ann", while a missing or
        // blank name is refused.
        if (body.Text("name")?.Trim() is not { Length: > 0 and <= MaxNameLength } name || name.Any(char.IsControl))
            return Reply.Error(ErrorCodes.ParamsWrong);

        turn.Player.Name = name;
        return Reply.Ok();
    }

    private Reply Describe(Turn turn, Map body)
    {
        // The time since registration stops at 0, should the clock stand before the registration.
        var info = new Map
        {
            ["name"] = turn.Player.Name,
            ["regTS"] = turn.Attributes.RegTS,
            ["regSince"] = Math.Max(0, turn.Now - turn.Attributes.RegTS),
            ["loseTimeout"] = LoseTimeout.SecondsLeft(turn, _data.Variables),
            ["royaleStage"] = "",
            ["subSilver"] = turn.Player.HasSubscription(Subscriptions.Silver, turn.Now),
            ["subGold"] = turn.Player.HasSubscription(Subscriptions.Gold, turn.Now),
            ["episodes"] = turn.Player.Episodes.Select(Describe),
        };
        Describing?.Invoke(turn, info);
        return Reply.Ok(info);
    }

    /// <summary>
    /// The id is the episode's place in the player's list, counted from 1, so reordering that list
    /// would renumber episodes. Stars of 3, 2 and 1 give a sum of 6.
    /// </summary>
    private static Map Describe(Episode episode, int index) =>
        new()
        {
            ["id"] = index + 1,
            ["keys"] = episode.Keys,
            ["stars"] = episode.Stars.Sum(),
            ["starsArray"] = episode.Stars,
        };
}
