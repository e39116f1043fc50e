/*
 * Gathers the game's tables and settings into one record, read from JSON files under the assets
 * folder. Load reads them all in one go, so a missing or malformed file fails the whole load
 * instead of leaving a part empty.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Quovapix.Server.Content;

/// <summary>The tables and tuning values by which the rules run.</summary>
internal sealed record GameData(
    IReadOnlyDictionary<int, LevelRow> GameLevels,
    IReadOnlyDictionary<int, LevelRow> GameLevels2,
    IReadOnlyDictionary<int, LevelRow> SeasonLevels,
    IReadOnlyList<PlayerLevelRow> PlayerLevels,
    IReadOnlyList<LogicTree> Logic,
    Variables Variables,
    Economy Economy,
    MatchTuning Matches,
    IReadOnlyList<string> BotNames
)
{
    public static GameData Load()
    {
        var json = ServerJson.Default;
        // The levels are keyed by their row's id: a repeated id within one file throws, while the
        // same id may stand in several files.
        return new(
            Read("tables/GameLevels.json", json.TableLevelRow).List.ToDictionary(row => row.Id),
            Read("tables/GameLevels2.json", json.TableLevelRow).List.ToDictionary(row => row.Id),
            Read("tables/RoyalBattleLevels.json", json.TableLevelRow).List.ToDictionary(row => row.Id),
            Read("tables/PlayerLevels.json", json.TablePlayerLevelRow).List,
            Read("tables/Logic.json", json.TableLogicTree).List,
            new Variables(AssetFiles.ReadMap(AssetFiles.PathOf("settings/server/variables.json"))),
            Read("settings/server/economy.json", json.Economy),
            Read("settings/server/matches.json", json.MatchTuning),
            Read("settings/server/bots.json", json.StringArray)
        );
    }

    /// <summary>
    /// Deserialize gives null only for the JSON text null; a file of no bytes throws a
    /// JsonException before that.
    /// </summary>
    private static T Read<T>(string name, JsonTypeInfo<T> type) =>
        JsonSerializer.Deserialize(File.ReadAllBytes(AssetFiles.PathOf(name)), type)
        ?? throw new InvalidDataException($"{name} is empty.");
}
