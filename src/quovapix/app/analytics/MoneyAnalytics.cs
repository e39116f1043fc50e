namespace Quovapix.App;

/// <summary>Reports that the player has wanted something in a match, lacked the coins, and is shown the shop.</summary>
internal static class MoneyAnalytics
{
    /// <param name="price">What it costs.</param>
    /// <param name="extra">More names from the dynamic context, for both events.</param>
    public static void TrackShortage(int price, params string[] extra)
    {
        var shortage = AmplitudeTracker.Context([
            "money",
            .. extra,
            "episode",
            "level",
            "image",
            "diffsAll",
            "diffsFound",
            "progress",
        ]);
        shortage["moneyNeeded"] = price - shortage.SafeGetValue<int>("money");
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_MONEY_NOT_ENOUGH, shortage);
        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_SHOP_OPEN,
            AmplitudeTracker.Context([.. extra, "episode", "level"])
        );
    }
}
