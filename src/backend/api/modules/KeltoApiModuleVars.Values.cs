/*
 * Holds the typed tuning values that the game reads, one property per server variable. GetAll
 * fills them through reflection: each row of the reply is looked up by key in PropertiesByKey,
 * converted to the property's type and stored through its private setter. A property without a Key
 * attribute is found by its own name, so renaming it also changes the server key it listens to.
 * Until a row for a property arrives it keeps its default, and a row missing from a later reply
 * leaves the earlier value in place.
 */
namespace Tarvel.Kelto.Api;

public sealed partial class KeltoApiModuleVars
{
    /// <summary>
    /// The lookup is exact and case-sensitive: a row with the key "coreDebugUDPMaxLatency" lands
    /// here, one with "coredebugudpmaxlatency" does not.
    /// </summary>
    public int coreDebugUDPMaxLatency { get; private set; }
    public int coreDebugUDPMinLatency { get; private set; }
    public int coreDebugUDPPacketLossRate { get; private set; }
    public int coreProjectDeployDate { get; private set; }
    public int coreProjectVersion { get; private set; }
    public int easyStartMaxID { get; private set; }
    public int moneyboxMaxBonus { get; private set; }
    public int moneyboxMaxCapacity { get; private set; }
    public int moneyboxMinBonus { get; private set; }
    public int moneyboxMinCapacity { get; private set; }
    /// <summary>
    /// Being a float, this goes through the float branch of ConvertValue; as an int property it
    /// could not hold a fraction.
    /// </summary>
    public float mysticChestKeyChance { get; private set; }
    public int mysticChestKeyCount { get; private set; }
    public int mysticChestRewardCollectionItems { get; private set; }
    public int mysticChestRewardMax { get; private set; }
    public int mysticChestRewardMin { get; private set; }
    /// <summary>
    /// Neither int nor float, so ConvertValue builds an instance from the row's KeltoObject. Such a
    /// type needs a constructor that takes that one argument. The property is null until the
    /// variable has been received.
    /// </summary>
    public RoyalBattleRewardCollectionItemsGameVar? royalBattleRewardCollectionItems { get; private set; }
    public RoyalBattleRewardGoldGameVar? royalBattleRewardGold { get; private set; }
    public int royalBattleVersion { get; private set; }
    public int starsChestRewardMax { get; private set; }
    public int starsChestRewardMin { get; private set; }
    public int subGoldBonusExp { get; private set; }
    public int subGoldLoseTimeoutReduction { get; private set; }
    public int subSilverBonusExp { get; private set; }
    public int subSilverLoseTimeoutReduction { get; private set; }
    public int winnerChestRewardCollectionItems { get; private set; }
    public int winnerChestRewardMax { get; private set; }
    public int winnerChestRewardMin { get; private set; }

    /// <summary>
    /// A C# name cannot contain a dot, so the server key is given apart. Without the attribute the
    /// lookup would hold "botMaxTime", and a row keyed "bot.maxTime" would set nothing.
    /// </summary>
    [Key("bot.maxTime")]
    public int botMaxTime { get; private set; }

    [Key("bot.minTime")]
    public int botMinTime { get; private set; }

    [Key("game.collectionChance")]
    public float gameCollectionChance { get; private set; }

    [Key("game.loseTimeout")]
    public int gameLoseTimeout { get; private set; }

    [Key("game.matchTime")]
    public int gameMatchTime { get; private set; }

    [Key("game.numImages5")]
    public int gameNumImages5 { get; private set; }

    [Key("game.numImages5_1")]
    public int gameNumImages5_1 { get; private set; }

    [Key("game.numImages5_2")]
    public int gameNumImages5_2 { get; private set; }

    [Key("game.numImages5_3")]
    public int gameNumImages5_3 { get; private set; }

    [Key("game.numImages6")]
    public int gameNumImages6 { get; private set; }

    [Key("game.numImages6_1")]
    public int gameNumImages6_1 { get; private set; }

    [Key("game.numImages6_2")]
    public int gameNumImages6_2 { get; private set; }

    [Key("game.numImages6_3")]
    public int gameNumImages6_3 { get; private set; }

    [Key("game.numImages7")]
    public int gameNumImages7 { get; private set; }

    [Key("game.numImages7_1")]
    public int gameNumImages7_1 { get; private set; }

    [Key("game.numImages7_2")]
    public int gameNumImages7_2 { get; private set; }

    [Key("game.numImages7_3")]
    public int gameNumImages7_3 { get; private set; }

    [Key("game.numImages8")]
    public int gameNumImages8 { get; private set; }

    /// <summary>
    /// The trailing underscore is part of the key, so "game.numImages8_" and "game.numImages8" fill
    /// two separate properties.
    /// </summary>
    [Key("game.numImages8_")]
    public int gameNumImages8_ { get; private set; }

    [Key("game.numImages8_1")]
    public int gameNumImages8_1 { get; private set; }

    [Key("game.numImages8_2")]
    public int gameNumImages8_2 { get; private set; }

    [Key("game.numImages8_3")]
    public int gameNumImages8_3 { get; private set; }

    [Key("game.numImages9")]
    public int gameNumImages9 { get; private set; }

    [Key("game.numImages9_1")]
    public int gameNumImages9_1 { get; private set; }

    [Key("game.numImages9_2")]
    public int gameNumImages9_2 { get; private set; }

    [Key("game.numImages9_3")]
    public int gameNumImages9_3 { get; private set; }

    /// <summary>
    /// Keys are compared whole, not by prefix, so "game.numImages10" and "game.numImages10_1" are
    /// set independently.
    /// </summary>
    [Key("game.numImages10")]
    public int gameNumImages10 { get; private set; }

    [Key("game.numImages10_1")]
    public int gameNumImages10_1 { get; private set; }

    [Key("game.numImages10_2")]
    public int gameNumImages10_2 { get; private set; }

    [Key("game.numImages10_3")]
    public int gameNumImages10_3 { get; private set; }
}
