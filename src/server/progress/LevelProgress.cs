using Quovapix.Pictures;

namespace Quovapix.Server.Progress;

/// <summary>What the start, the win and the loss of a classic match mean for the player's way along the map.</summary>
internal sealed class LevelProgress
{
    public const int TutorialLevel = 1;
    public const int MaxStars = 3;

    // The client sends its A/B switch of the episodes' gates only this early on the map.
    private const int LastLevelOfEpisodeSwitch = 4;

    private readonly GameData _data;

    public LevelProgress(Turns turns, AttributeRequests attributes, GameData data)
    {
        _data = data;
        turns.CatchingUp += turn => LeaveTheMapBehind(turn.Player);
        attributes.Bound(
            InfiniteLevel.Key,
            (turn, value) => value is int level ? BoundBeyondTable(turn, level) : value
        );
        attributes.Bound(
            "abEpisodes",
            (turn, value) =>
                turn.Attributes.GameLevelID <= LastLevelOfEpisodeSwitch ? value : turn.Attributes.AbEpisodes
        );
    }

    private static AttributeField InfiniteLevel { get; } = AttributeField.Of("infiniteLevelID");

    /// <summary>The error code with which a match on this level is refused, or null when it may start.</summary>
    public string? RefusalFor(Turn turn, int levelId)
    {
        var attributes = turn.Attributes;
        var isOpen =
            IsBeyondTable(attributes) || levelId <= Math.Min(attributes.GameLevelID, LastOpenLevel(turn.Player));
        if (!isOpen || !TableOf(attributes).ContainsKey(levelId))
            return ErrorCodes.EpisodeClosed;

        return LoseTimeout.SecondsLeft(turn, _data.Variables) > 0 ? ErrorCodes.LoseTimeout : null;
    }

    /// <summary>The level as it stands in the table that this player's client reads.</summary>
    public LevelRow RowFor(Turn turn, int levelId) => TableOf(turn.Attributes)[levelId];

    /// <summary>
    /// Takes the player's next picture with this many differences; after the last comes the first again. A pair's
    /// backdrop turns with its id, so the player goes through the ids in one run whatever the number of differences:
    /// every count's last id moves to this one, and the client's guess of the next, one past the last, stays right.
    /// </summary>
    public int TakeNextImage(Turn turn, int differences)
    {
        var next = AttributeField.Of($"lastImageID{differences}").GetNumber(turn.Player) % PairsOf(differences) + 1;
        for (var count = Studio.MinDifferences; count <= Studio.MaxDifferences; count++)
            AttributeField.Of($"lastImageID{count}").Set(turn.Player, Math.Min(next, PairsOf(count)));
        return next;
    }

    private int PairsOf(int differences) => _data.Variables.Int($"game.numImages{differences}");

    /// <summary>Records a win. The client itself counts the piggy bank, the chests and the levels beyond the table.</summary>
    /// <param name="match">The match that was won, for the ledger.</param>
    public void RecordWin(Turn turn, int levelId, int stars, string match)
    {
        var (player, attributes) = (turn.Player, turn.Attributes);
        attributes.LoseTimeoutTS = 0;
        if (IsBeyondTable(attributes))
            return;

        var (episode, position) = Math.DivRem(levelId - 1, Episode.Levels);
        ref var best = ref player.Episodes[episode].Stars[position];
        var before = best;
        best = Math.Max(best, levelId == TutorialLevel ? MaxStars : Math.Clamp(stars, 1, MaxStars));
        turn.Book(Holding.Stars, best - before, Reason.Reward, $"level {levelId}, {match}");

        if (!attributes.AbEpisodes && levelId == LastOpenLevel(player))
            OpenNextEpisode(player);
        else if (levelId == attributes.GameLevelID)
            attributes.GameLevelID = Math.Min(levelId + 1, LastOpenLevel(player));
    }

    /// <summary>
    /// The player has played a classic match to its end, won or lost. At the end of the table and beyond it, the client
    /// then moves on to its next level beyond the table.
    /// </summary>
    public void RecordFinish(Turn turn, int levelId)
    {
        if (IsBeyondTable(turn.Attributes) || levelId >= TableOf(turn.Attributes).Count)
            turn.Player.Earned[InfiniteLevel.Key] = turn.Player.Earned.GetValueOrDefault(InfiniteLevel.Key) + 1;
    }

    /// <summary>Records a loss or a forfeit. The tutorial starts again by itself, so it has no timeout.</summary>
    public void RecordLoss(Turn turn, int levelId)
    {
        if (levelId != TutorialLevel)
            turn.Attributes.LoseTimeoutTS = turn.Now;
    }

    /// <summary>Opens the gate. The stars for it may come early; the episode's last level then stays the current one.</summary>
    public static void OpenNextEpisode(PlayerState player)
    {
        if (player.Episodes[^1].Stars[^1] > 0)
            player.Attributes.GameLevelID = LastOpenLevel(player) + 1;

        player.Episodes.Add(new());
        player.Attributes.EpisodeID = player.Episodes.Count;
    }

    // Beyond the table the player stands in an empty episode, or the client would offer the last gate for ever.
    private void LeaveTheMapBehind(PlayerState player)
    {
        while (IsBeyondTable(player.Attributes) && LastOpenLevel(player) <= TableOf(player.Attributes).Count)
            OpenNextEpisode(player);
    }

    private static bool IsBeyondTable(PlayerAttributes attributes) => attributes.InfiniteLevelID > 0;

    // The client names the level after the one that it has finished, so each match played to its end beyond the end
    // of the table opens one level more, and nothing else does.
    private int BoundBeyondTable(Turn turn, int written)
    {
        var current = turn.Attributes.InfiniteLevelID;
        turn.Player.Earned.Remove(InfiniteLevel.Key, out var finished);
        if (written <= current)
            return Math.Max(0, written);

        return finished == 0
            ? current
            : Math.Min(written, Math.Max(current, TableOf(turn.Attributes).Count) + finished);
    }

    private static int LastOpenLevel(PlayerState player) => player.Episodes.Count * Episode.Levels;

    private IReadOnlyDictionary<int, LevelRow> TableOf(PlayerAttributes attributes) =>
        attributes.AbGameLevels == 1 ? _data.GameLevels2 : _data.GameLevels;
}
