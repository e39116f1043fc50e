/*
 * Sends analytics events through AmplitudeTracker and keeps its user properties up to date. The
 * tracker's dynamic data is the shared store: Located and AddMatchProgress copy values out of it
 * at the moment an event is built, so a value has to be set before the event that carries it. The
 * coin reports build their properties with the same helpers.
 */
using System.Globalization;

namespace Quovapix.Player;

// What the service reports, and where the player is as the screens have left it. Owns no state.
internal sealed partial class CharacterService
{
    private const string TournamentRewardLocation = "MapRewardTournament";

    private bool IsSeasonMatch => _roomServerService.CurrentGameMode == GameMode.Royale;

    private string ModeName => _roomServerService.CurrentGameMode.ToString();

    /// <summary>
    /// Serves twice in TrackSpending: as the item name of a purchase, and as the location that
    /// marks a spending as made inside a match.
    /// </summary>
    private string UseBoosterLocation =>
        IsSeasonMatch
            ? AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION_BATTLE_ROYALE_USE_BOOSTER
            : AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION_LEVEL_USE_BOOSTER;

    private string PurchaseBoosterLocation =>
        IsSeasonMatch
            ? AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION_BATTLE_ROYALE_LEVEL_PURCHASE_BOOSTER
            : AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION_LEVEL_PURCHASE_BOOSTER;

    private static void SetLocation(string location) =>
        AmplitudeTracker.SetDynamicData(AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION, location);

    /// <summary>
    /// An unset value reads as an empty string, so a caller that needs a number must test the type
    /// first.
    /// </summary>
    private static object Dynamic(string name) => AmplitudeTracker.GetDynamicData(name) ?? "";

    /// <summary>Adds where the player is, as the screens have left it in the context.</summary>
    private static KeltoObject Located(KeltoObject properties)
    {
        // Writes into the object passed in and replaces these three keys, so a caller with its own
        // location must set it afterwards, as TrackIncome does.
        foreach (var name in (string[])["location", "episode", "level"])
            properties[name] = Dynamic(name);
        return properties;
    }

    private static void TrackInstall(UserInfoModel info)
    {
        var registered = ServerService.UnixEpoch.AddSeconds(info.regTs);
        // A regTs of 0 lands on the epoch itself, so the years match and the install counts as
        // today, day 0. Otherwise only whole days count: a regSince of 180000 seconds is 2.08 days
        // and gives 2.
        var (installed, day) =
            registered.Year == ServerService.UnixEpoch.Year
                ? (Time.Provider.GetLocalNow().DateTime, 0)
                : (registered, TimeSpan.FromSeconds(info.regSince).Days);

        AmplitudeTracker.SetStaticData("installDate", AsDay(installed));
        AmplitudeTracker.SetOnceUserProperty(AmplitudeTracker.PROPERTY_INSTALL_DATE, AsDay(registered));
        AmplitudeTracker.SetStaticData("day", day);
        AmplitudeTracker.SetUserProperty(AmplitudeTracker.PROPERTY_DAY, day);
        TrackAdvertisingId();

        // The invariant culture keeps the device's calendar and digits out of the reported date.
        static string AsDay(DateTime date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    }

    private static void TrackAdvertisingId()
    {
        var id = KeltoHost.Current.AdvertisingId();
        Log.Info($"[CharacterService] Advertising ID = {id}");
        if (id.Length > 0)
            AmplitudeTracker.SetUserProperty(AmplitudeTracker.PROPERTY_ADVERTISING_ID, id);
    }

    private static void TrackChest(ChestModel chest) =>
        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_CHEST_OPEN,
            new()
            {
                ["episode"] = chest.episodeID,
                ["key"] = chest.keys,
                ["coins"] = chest.coins,
            }
        );

    private void TrackShopOpen()
    {
        var properties = Located([]);
        properties["mode"] = ModeName;
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_SHOP_OPEN, properties);
    }

    private void TrackMoneyNotEnough(int price)
    {
        var money = Dynamic("money");
        // With a price of 900 and 650 coins, 250 are needed. Unset money is an empty string, which
        // fails the cast, so the whole price is reported.
        var properties = Located(new() { ["money"] = money, ["moneyNeeded"] = price - (money as int? ?? 0) });
        AddMatchProgress(properties, _roomServerService.RoomData?.round ?? 0);
        properties["mode"] = ModeName;
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_MONEY_NOT_ENOUGH, properties);
    }

    private void AddMatchProgress(KeltoObject properties, int? round)
    {
        properties["image"] = Dynamic("image");
        properties["round"] = round;
        properties["diffsAll"] = Dynamic("diffsAll");
        properties["diffsFound"] = Dynamic("diffsFound");
        properties["time"] = GameStopwatch;
        properties["progress"] = Dynamic("progress");
    }
}
