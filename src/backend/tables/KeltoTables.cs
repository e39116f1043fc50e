namespace Tarvel.Kelto;

/// <summary>The game's tables.</summary>
public sealed class KeltoTables : KeltoApiTables
{
    public KeltoTables()
    {
        RegisterTable(GameLevels, "GameLevels");
        RegisterTable(PlayerLevels, "PlayerLevels");
        RegisterTable(DailyQuests, "DailyQuests");
        RegisterTable(GameLevels2, "GameLevels2");
        RegisterTable(RoyalBattleLevels, "RoyalBattleLevels");
        RegisterTable(Logic, "Logic");
        RegisterTable(Calendar, "Calendar");
    }

    public KeltoTable<KeltoTableGameLevelsItem> GameLevels { get; } = new();
    public KeltoTable<KeltoTablePlayerLevelsItem> PlayerLevels { get; } = new();
    public KeltoTable<KeltoTableDailyQuestsItem> DailyQuests { get; } = new();
    public KeltoTable<KeltoTableGameLevelsItem> GameLevels2 { get; } = new();
    public KeltoTable<KeltoTableRoyalBattleLevelsItem> RoyalBattleLevels { get; } = new();
    public KeltoTable<KeltoTableLogicItem> Logic { get; } = new();
    public KeltoTable<KeltoTableCalendarItem> Calendar { get; } = new();
}
