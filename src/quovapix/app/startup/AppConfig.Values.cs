/*
 * Names the remote settings with their types and defaults. Each property asks GetConfigValue again
 * when read and caches nothing, so a value read before the settings arrive can differ from one
 * read later. Code that needs the fetched values must wait for IsInitialized.
 */
namespace Quovapix.App;

internal static partial class AppConfig
{
    /// <summary>
    /// Read through GetDisabled during start-up, where true leads to the forced update before any
    /// connection is made.
    /// </summary>
    public static bool Value_disabled => GetConfigValue("disabled", false);
    /// <summary>
    /// A JSON array held as a string; Mirrors.Parse turns it into a list and falls back to the same
    /// default when no address comes out of it.
    /// </summary>
    public static string Value_bundles_path => GetConfigValue("bundles_path", DefaultBundlesPaths);
    public static string Value_images_urls => GetConfigValue("images_urls", DefaultImagesUrls);
    public static string Value_images_url => GetConfigValue("images_url", DefaultImagesUrl);
    public static int Value_specialOfferAlgorithm => GetConfigValue("specialOfferAlgorithm", 0);
    public static int Value_newShopCoinsIOS => GetConfigValue("newShopCoinsIOS", 1);
    public static bool Value_abEpisodes => GetConfigValue("abEpisodes", true);
    /// <summary>
    /// BackendHost hands this to the library as a delegate, so the library gets the value of the
    /// moment it asks, not that of installation.
    /// </summary>
    public static int Value_abGameLevels => GetConfigValue("abGameLevels", 1);
    public static int Value_abNewPush => GetConfigValue("abNewPush", 1);
    public static bool Value_alternative_shop => GetConfigValue("alternative_shop", true);
    public static string Value_d0_notifications => GetConfigValue("d0_notifications", "v1");
    public static bool Value_diff_slot_flash => GetConfigValue("diff_slot_flash", true);
    public static bool Value_easyBots => GetConfigValue("easyBots", false);
    /// <summary>
    /// The server receives this under another name, "abEasyStartK".
    /// </summary>
    public static int Value_easyStartK => GetConfigValue("easyStartK", 1);
    public static bool Value_gameBotsV2 => GetConfigValue("gameBotsV2", true);
    /// <summary>
    /// Goes to the server as 1 or 0 under "moneyboxEnabled", not as a bool.
    /// </summary>
    public static bool Value_piggyBank => GetConfigValue("piggyBank", true);
    /// <summary>
    /// One higher than the setting: the default 15 reads as 16, and a remote 20 as 21.
    /// </summary>
    public static int Value_rateUs_level => GetConfigValue("rateUs_level", 15) + 1;
    public static int Value_specialOfferDuration => GetConfigValue("specialOfferDuration", 86400);
    public static int Value_specialOfferCooldown => GetConfigValue("specialOfferCooldown", 86400);
    public static int Value_specialOffers => GetConfigValue("specialOffers", 1);
    public static int Value_specialOffersLevel => GetConfigValue("specialOffersLevel", 12);
    public static bool Value_battleRoyale => GetConfigValue("battleRoyale", true);
    public static int Value_battleRoyaleMinLevel => GetConfigValue("battleRoyaleMinLevel", 11);
    public static bool Value_abDisableFirstLevelCoinsSpend => GetConfigValue("abDisableFirstLevelCoinsSpend", true);
    public static bool Value_abDisablePenalty => GetConfigValue("abDisablePenalty", true);
    public static int Value_popupMode => GetConfigValue("popupMode", 2);
    public static bool Value_subscriptions => GetConfigValue("subscriptions", false);
    public static int Value_subscriptionsLevel => GetConfigValue("subscriptionsLevel", 4);
    public static bool Value_subscriptionsInBreakWindow => GetConfigValue("subscriptionsInBreakWindow", false);
    public static bool Value_offerInBreakWindow => GetConfigValue("offerInBreakWindow", true);
    public static bool Value_skipBriefing => GetConfigValue("skipBriefing", false);
    /// <summary>
    /// The key carries an "ab" that the property's name lacks; a search for the remote setting must
    /// use the key.
    /// </summary>
    public static int Value_FirstLevelMisclickWarning => GetConfigValue("abFirstLevelMisclickWarning", 0);
}
