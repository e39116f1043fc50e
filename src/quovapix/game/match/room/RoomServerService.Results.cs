/*
 * Keeps the points of the match in memory and carries them across a disconnect. PutResultsAway
 * stores both collections as JSON and empties them, RestoreResults reads them back, and
 * ForgetResults erases memory and storage once a new match is accepted. The win and loss steps
 * update the outcome along with the stored marks that the winner chest and the analytics use.
 */
using System.Text.Json;

namespace Quovapix.Match;

// Owns PlayerResults and ScoreRoundList, and their stored copies.
internal sealed partial class RoomServerService
{
    /// <summary>By user id.</summary>
    public Dictionary<int, PlayerResultsModel> PlayerResults { get; private set; } = [];

    /// <summary>The own player's score in each finished round.</summary>
    public List<int> ScoreRoundList { get; private set; } = [];

    private static T? ReadStored<T>(string key)
        where T : class
    {
        try
        {
            // An absent text and an unreadable one both end as null, which RestoreResults turns
            // into an empty collection.
            return Preferences.GetString(key) is { Length: > 0 } json ? Json.Read<T>(json) : null;
        }
        catch (JsonException failure)
        {
            Log.Warning($"The stored results cannot be read: {failure.Message}");
            return null;
        }
    }

    /// <summary>The winner chest offers its replay after this mark.</summary>
    private static void MarkLevelFailed()
    {
        // Marks only when the stored last won level is a number at or above the current one: with
        // 12 stored, level 12 is marked and level 13 is not. An empty or unreadable value marks
        // nothing.
        if (
            int.TryParse(Preferences.GetString(Prefs.LAST_WON_LEVEL), out var lastWon)
            && lastWon >= Attributes.gameLevelID.GetValue()
        )
            Preferences.SetString(Prefs.IS_LAST_LEVEL_FAILED, "1");
    }

    /// <summary>A room entered without stored results starts from the points that its snapshot shows.</summary>
    private void TakeResultsOf(RoomModel snapshot)
    {
        foreach (var user in snapshot.users)
            PlayerResults[user.id] = PlayerResultsModel.Of(user);
    }

    private void KeepRoundScore(int score) => ScoreRoundList.Add(score);

    /// <summary>
    /// A missing entry is created and stored before it is returned, so callers can add points to it
    /// directly.
    /// </summary>
    private PlayerResultsModel ResultsOf(int userId) =>
        PlayerResults.TryGetValue(userId, out var results) ? results : PlayerResults[userId] = new();

    private void MarkLost()
    {
        _outcome.Lose();
        MarkLevelFailed();
    }

    private void MarkWon()
    {
        _outcome.Win();
        var wonLevels = Preferences.GetInt(Prefs.WON_LEVELS_AMOUNT) + 1;
        Preferences.SetInt(Prefs.WON_LEVELS_AMOUNT, wonLevels);
        AmplitudeTracker.SetUserProperty(AmplitudeTracker.PROPERTY_WON_LEVELS_AMOUNT, wonLevels);
    }

    private void StartRoundFromZero()
    {
        // Entries stay in place, as does ScoreRoundList; only the round's points, current and the
        // round win are reset.
        _outcome.ForgetRoundWin();
        foreach (var results in PlayerResults.Values)
        {
            results.ClearRoundPoints();
            results.current = 0;
        }
    }

    private void SavePlayersGameResults()
    {
        // A restart reports its disconnect twice, and the second must not store the emptied results.
        if (PlayerResults.Count == 0)
            return;

        // Both keys are written together or not at all: with no PlayerResults, round scores are
        // not stored either.
        Preferences.SetString(Prefs.ROUNDS_SCORE, Json.Write(ScoreRoundList));
        Preferences.SetString(Prefs.PLAYER_RESULTS, Json.Write(PlayerResults));
    }

    private void PutResultsAway()
    {
        // Saving has to come before clearing, or there would be nothing left to restore after the
        // next login.
        SavePlayersGameResults();
        PlayerResults.Clear();
        ScoreRoundList.Clear();
    }

    private void RestoreResults()
    {
        // Each key is read on its own, so one damaged text does not cost the other. The
        // collections are replaced, not refilled, so a reference taken earlier goes stale.
        ScoreRoundList = ReadStored<List<int>>(Prefs.ROUNDS_SCORE) ?? [];
        PlayerResults = ReadStored<Dictionary<int, PlayerResultsModel>>(Prefs.PLAYER_RESULTS) ?? [];
    }

    private void ForgetResults()
    {
        // Unlike PutResultsAway, this removes the stored copies too; otherwise a later restore
        // would bring back an earlier match's points.
        Preferences.DeleteKey(Prefs.ROUNDS_SCORE);
        Preferences.DeleteKey(Prefs.PLAYER_RESULTS);
        PlayerResults.Clear();
        ScoreRoundList.Clear();
    }
}
