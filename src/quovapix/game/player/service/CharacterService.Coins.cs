/*
 * Brings a new coin balance to the counter and reports the change. ShowCoins, called by the
 * attribute pass, measures the balance against two earlier values: the number on the counter and
 * the "money" last given to the tracker. The sign of the second difference picks TrackSpending or
 * TrackIncome, which both start from MoneyChange.
 */
namespace Quovapix.Player;

// The coin counter and what its changes report. Owns no state: the coins held back belong to the level-up.
internal sealed partial class CharacterService
{
    /// <summary>A level's reward is in the balance at once, but stays off the counter until its window has shown it.</summary>
    private bool IsLevelUpPending => LevelUpData?.SafeGetValue<int>("level") > 0;

    private int HeldCoins => IsLevelUpPending ? LevelUpData?.SafeGetValue<int>("coins") ?? 0 : 0;

    private static KeltoObject CurrencyParameters(int balance) =>
        new() { ["value"] = balance, ["virtual_currency_name"] = "coins" };

    private static KeltoObject MoneyChange(int balance, int delta) =>
        Located(new() { ["money"] = balance, ["moneyDelta"] = delta });

    private void ShowCoins(Label counter, int balance)
    {
        var shown = counter.Number;
        // Must be read before "money" is overwritten below. From 300 to 250 the delta is -50; when
        // no money was recorded yet it is 0, so the first balance is neither spending nor income.
        var delta = balance - (AmplitudeTracker.GetDynamicData("money") as int? ?? balance);
        AmplitudeTracker.SetUserProperty("coins", balance);
        AmplitudeTracker.SetDynamicData("money", balance);
        if (balance == shown)
        {
            counter.Text = CountFormatter.Format(balance);
            return;
        }

        // A balance of 500 with 100 held back shows 400; the floor of 0 covers a reward larger
        // than the balance.
        counter.Text = CountFormatter.Format(Math.Max(balance - HeldCoins, 0));
        if (delta < 0)
            TrackSpending(balance, delta);
        else if (delta > 0)
            TrackIncome(balance, delta);

        FirebaseHelper.LogEvent("earn_virtual_currency", CurrencyParameters(balance));
        EventController.Invoke(EventMessage.UpdateCurrency, counter.Text);
        _popupService.HidePopup<INeedMoneyPopupService>();
    }

    private void TrackSpending(int balance, int delta)
    {
        FirebaseHelper.LogEvent(
            "spend_virtual_currency",
            new(CurrencyParameters(balance)) { ["item_name"] = UseBoosterLocation }
        );

        var properties = MoneyChange(balance, delta);
        // A spending outside a match still gets the same match keys, filled with zeros and an
        // empty image.
        if (UseBoosterLocation.Equals(Dynamic("location")))
        {
            AddMatchProgress(properties, _roomServerService.RoomData?.round);
        }
        else
        {
            properties["image"] = "";
            foreach (var name in (string[])["round", "diffsAll", "diffsFound", "time", "progress"])
                properties[name] = 0;
        }

        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_MONEY_CHANGED, properties);
    }

    private void TrackIncome(int balance, int delta)
    {
        var isTournamentPrize = Dynamic("location") is TournamentRewardLocation;
        var properties = MoneyChange(balance, delta);
        // Has to come after MoneyChange, whose call to Located writes the tracker's location under
        // this key.
        if (IsLevelUpPending)
            properties["location"] = "MapLevelUp";
        properties["place"] = isTournamentPrize ? Dynamic("place") : 0;
        properties["placeScore"] = isTournamentPrize ? Dynamic("placeScore") : 0;
        properties["mode"] = ModeName;
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_MONEY_CHANGED, properties);
    }
}
