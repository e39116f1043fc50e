/*
 * Declares the typed attribute objects through which the rest of the program reads the player's
 * server-held values and, for some of them, changes them. The constructor creates each object
 * through one of two local helpers, which pass it to RegisterAttribute, and stores the result in a
 * getter-only property. Which helper is used decides whether callers get the read-only or the
 * writable type. The base constructor runs first, so registration can rely on whatever it sets up.
 * A new attribute needs both a property and an assignment in the constructor.
 */
namespace Tarvel.Kelto.Api;

/// <summary>The player's attributes, each named as its server key.</summary>
public sealed class UserAttributes : KeltoApiUserAttributes
{
    /// <summary>
    /// Each key comes from nameof, so the property name is the string sent to the server: renaming
    /// coins would ask for a different key, with no compile error to warn of it. That is also why
    /// the names keep the server's casing. A property left unassigned here would stay null and
    /// would not be registered.
    /// </summary>
    public UserAttributes(KeltoApiService service)
        : base(service)
    {
        coins = ReadOnly<int>(nameof(coins));
        exp = ReadOnly<int>(nameof(exp));
        level = ReadOnly<int>(nameof(level));
        episodeID = ReadOnly<int>(nameof(episodeID));
        loseTimeoutTS = ReadOnly<int>(nameof(loseTimeoutTS));
        avatarID = Writable<int>(nameof(avatarID));
        avatarURL = Writable<string>(nameof(avatarURL));
        facebook = Writable<string>(nameof(facebook));
        numPayments = ReadOnly<int>(nameof(numPayments));
        lbExpDeltaWeekPlace = ReadOnly<int>(nameof(lbExpDeltaWeekPlace));
        regTS = ReadOnly<int>(nameof(regTS));
        // The image ids for 5 to 10 are six separate keys, so reading the one for a given number
        // means choosing the property by hand.
        lastImageID5 = ReadOnly<int>(nameof(lastImageID5));
        lastImageID6 = ReadOnly<int>(nameof(lastImageID6));
        lastImageID7 = ReadOnly<int>(nameof(lastImageID7));
        lastImageID8 = ReadOnly<int>(nameof(lastImageID8));
        lastImageID9 = ReadOnly<int>(nameof(lastImageID9));
        lastImageID10 = ReadOnly<int>(nameof(lastImageID10));
        gameLevelID = ReadOnly<int>(nameof(gameLevelID));
        collection = ReadOnly<int>(nameof(collection));
        titleCollection = Writable<int>(nameof(titleCollection));
        lastLoginTS = ReadOnly<int>(nameof(lastLoginTS));
        moneybox = Writable<int>(nameof(moneybox));
        moneyboxOn = Writable<bool>(nameof(moneyboxOn));
        disableLose = Writable<bool>(nameof(disableLose));
        // The type argument has to match the declared property. Similar names don't share a type:
        // moneyboxOn is a bool, while mysticChestKeyOn, winnerChestOn and moneyboxEnabled are
        // ints.
        mysticChestKey = Writable<int>(nameof(mysticChestKey));
        mysticChestKeyOn = Writable<int>(nameof(mysticChestKeyOn));
        winnerChest = Writable<int>(nameof(winnerChest));
        winnerChestOn = Writable<int>(nameof(winnerChestOn));
        lbExpDeltaWeekScore = ReadOnly<int>(nameof(lbExpDeltaWeekScore));
        gameBotsV2 = Writable<bool>(nameof(gameBotsV2));
        abEasyStartK = Writable<float>(nameof(abEasyStartK));
        moneyboxEnabled = Writable<int>(nameof(moneyboxEnabled));
        offerID = Writable<int>(nameof(offerID));
        offerTS = Writable<int>(nameof(offerTS));
        abGameLevels = Writable<int>(nameof(abGameLevels));
        abEpisodes = Writable<bool>(nameof(abEpisodes));
        abDisablePenalty = Writable<bool>(nameof(abDisablePenalty));
        infiniteLevelID = Writable<int>(nameof(infiniteLevelID));
        // The one attribute here whose value is a list; the others hold a single number, text or
        // flag.
        infiniteTwoStarsLevels = Writable<List<int>>(nameof(infiniteTwoStarsLevels));

        // Creates and registers in one step, so an attribute made through this helper cannot miss
        // registration. ReadOnly<int>("coins"), for example, yields a
        // KeltoApiReadOnlyUserAttribute<int> bound to the key "coins".
        KeltoApiReadOnlyUserAttribute<T> ReadOnly<T>(string key) =>
            RegisterAttribute(new KeltoApiReadOnlyUserAttribute<T>(service, key));

        // Same path as ReadOnly but with the writable type; moving an attribute from one helper to
        // the other also means changing the type of its property.
        KeltoApiUserAttribute<T> Writable<T>(string key) =>
            RegisterAttribute(new KeltoApiUserAttribute<T>(service, key));
    }

    /// <summary>
    /// The properties in this group are made by ReadOnly in the constructor. They have no setter,
    /// so the attribute object stays the same for the life of this set and callers may keep a
    /// reference to it.
    /// </summary>
    public KeltoApiReadOnlyUserAttribute<int> coins { get; }
    public KeltoApiReadOnlyUserAttribute<int> exp { get; }
    public KeltoApiReadOnlyUserAttribute<int> level { get; }
    public KeltoApiReadOnlyUserAttribute<int> episodeID { get; }
    public KeltoApiReadOnlyUserAttribute<int> loseTimeoutTS { get; }
    public KeltoApiReadOnlyUserAttribute<int> numPayments { get; }
    public KeltoApiReadOnlyUserAttribute<int> lbExpDeltaWeekPlace { get; }
    public KeltoApiReadOnlyUserAttribute<int> regTS { get; }
    public KeltoApiReadOnlyUserAttribute<int> lastImageID5 { get; }
    public KeltoApiReadOnlyUserAttribute<int> lastImageID6 { get; }
    public KeltoApiReadOnlyUserAttribute<int> lastImageID7 { get; }
    public KeltoApiReadOnlyUserAttribute<int> lastImageID8 { get; }
    public KeltoApiReadOnlyUserAttribute<int> lastImageID9 { get; }
    public KeltoApiReadOnlyUserAttribute<int> lastImageID10 { get; }
    public KeltoApiReadOnlyUserAttribute<int> gameLevelID { get; }
    public KeltoApiReadOnlyUserAttribute<int> collection { get; }
    public KeltoApiReadOnlyUserAttribute<int> lastLoginTS { get; }
    public KeltoApiReadOnlyUserAttribute<int> lbExpDeltaWeekScore { get; }

    /// <summary>
    /// From here on the properties are made by Writable. The missing setter fixes only the
    /// attribute object, not the value that it stands for.
    /// </summary>
    public KeltoApiUserAttribute<int> avatarID { get; }
    public KeltoApiUserAttribute<string> avatarURL { get; }
    public KeltoApiUserAttribute<string> facebook { get; }
    public KeltoApiUserAttribute<int> titleCollection { get; }
    public KeltoApiUserAttribute<int> moneybox { get; }
    public KeltoApiUserAttribute<bool> moneyboxOn { get; }
    public KeltoApiUserAttribute<bool> disableLose { get; }
    public KeltoApiUserAttribute<int> mysticChestKey { get; }
    public KeltoApiUserAttribute<int> mysticChestKeyOn { get; }
    public KeltoApiUserAttribute<int> winnerChest { get; }
    public KeltoApiUserAttribute<int> winnerChestOn { get; }
    public KeltoApiUserAttribute<bool> gameBotsV2 { get; }
    public KeltoApiUserAttribute<float> abEasyStartK { get; }
    public KeltoApiUserAttribute<int> moneyboxEnabled { get; }
    public KeltoApiUserAttribute<int> offerID { get; }
    public KeltoApiUserAttribute<int> offerTS { get; }
    public KeltoApiUserAttribute<int> abGameLevels { get; }
    public KeltoApiUserAttribute<bool> abEpisodes { get; }
    public KeltoApiUserAttribute<bool> abDisablePenalty { get; }
    public KeltoApiUserAttribute<int> infiniteLevelID { get; }
    public KeltoApiUserAttribute<List<int>> infiniteTwoStarsLevels { get; }
}
