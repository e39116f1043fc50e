/*
 * Picks one of two level tables by a stored or remote choice and reads rows from it, giving null
 * for an unknown id.
 */
namespace Tarvel.Kelto;

/// <summary>Looks up the game's level rows. Outside a run it finds none, rather than throwing.</summary>
public static class KeltoApiExt
{
    private static KeltoTables? Tables => KeltoHost.Installed is null ? null : KeltoApiContext.Default.Tables;

    private static KeltoTable<KeltoTableGameLevelsItem>? GameLevels =>
        Tables is not { } tables ? null
        : GetLevelTableChoice() == 1 ? tables.GameLevels2
        : tables.GameLevels;

    public static KeltoTableGameLevelsItem? GetGameLevel(int id) => GameLevels?.Items.GetValueOrDefault(id);

    /// <summary>
    /// -1 means that there are no tables, which an empty table's 0 does not.
    /// </summary>
    public static int GetGameLevelsCount() => GameLevels?.Items.Count ?? -1;

    public static KeltoTableRoyalBattleLevelsItem? GetBattleRoyaleGameLevel(int id) =>
        Tables?.RoyalBattleLevels.Items.GetValueOrDefault(id);

    private static int GetLevelTableChoice()
    {
        var host = KeltoHost.Current;
        var stored = host.Preferences.GetInt("abGameLevels", -1);
        // A missing or negative preference leaves the choice to the remote value; a stored 0 or
        // more overrides it.
        return stored < 0 ? host.RemoteGameLevels() : stored;
    }
}
