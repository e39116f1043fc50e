namespace Tarvel.Kelto;

/// <summary>The settings of a classic level, by level id.</summary>
public sealed class KeltoTableGameLevelsItem : KeltoTableItem
{
    public int mode;
    public int episodeID;
    public int diffAmount;
    public int playerAmount;
    public int index;
    public int missWarnings;
    public int diffGrade;
    public int botLastClickTime;
    public int imagesCount;
    public int diffTotal;
    public int imagesTotal;
    public int imagesAmount;
}

/// <summary>The total experience that reaches a player level, and the coins paid for it.</summary>
public sealed class KeltoTablePlayerLevelsItem : KeltoTableItem
{
    public int exp;
    public int reward;
}

/// <summary>The reward for a day's tasks, by day number.</summary>
public sealed class KeltoTableDailyQuestsItem : KeltoTableItem
{
    public int reward;
}

/// <summary>The settings of a battle-royale level, by level id.</summary>
public sealed class KeltoTableRoyalBattleLevelsItem : KeltoTableItem
{
    public int diffAmount;
    public int playerAmount;
    public int missWarnings;
    public int botLastClickTime;
    public int imagesAmount;
    public int botMinClickTime;
    public int botMaxClickTime;
}
