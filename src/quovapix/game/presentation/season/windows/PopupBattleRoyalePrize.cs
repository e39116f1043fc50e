namespace Quovapix.Presentation;

/// <summary>The prize for the crown, or for a place on the season's podium: coins and up to two collection items.</summary>
[Popup("PopupBattleRoyalePrize")]
internal sealed partial class PopupBattleRoyalePrize : Window
{
    public const string CrownPrize = "crown";

    private string args = "";
    private IReadOnlyList<string> _items = [];
    private string _coins = "";

    private bool IsForPlace => args.Contains("place", StringComparison.Ordinal);

    /// <param name="prize">Which prize it is.</param>
    /// <param name="coins">Its coins; empty when the server has not said.</param>
    /// <param name="items">The names of its collection items.</param>
    public void Offer(string prize, string coins, IReadOnlyList<string> items)
    {
        (args, _coins, _items) = (prize, coins, items);
        CoinsPrizeText.Text = CountFormatter.TryParse(coins, out var count) ? CountFormatter.Format(count) : coins;
        foreach (var (picture, item) in CollectionPrizeImages.Zip(items))
            (picture.Sprite, picture.Active) = (SpriteAtlasManager.instance.FindCollectionItem(item), true);

        PrizeDescriptionText.Text = LocaleManager.GetString("BATTLE_ROYAL_CROWN_DESCRIPTION");
        if (IsForPlace)
            ShowPlace(prize[^1..]);
    }

    private void ShowPlace(string place)
    {
        (Crown.Active, TextReason.Active) = (false, true);
        _medal.Sprite = $"icons/medal-{place}";
        PlaceText.Text = LocaleManager
            .GetString("BATTLE_ROYAL_PLACE")
            .Replace("{place}", place, StringComparison.Ordinal);
        PrizeDescriptionText.Text = LocaleManager
            .GetString("BATTLE_ROYAL_REWARD_DESCRIPTION")
            .Replace("%PLACE%", place, StringComparison.Ordinal);
    }

    private void OnTakePrize()
    {
        if (args == CrownPrize)
            ClaimCrown();
        else if (IsForPlace)
            ClaimPlace();
        foreach (var item in _items)
            EventController.Invoke(EventMessage.LogicVarIncRequest, item);

        TakeButton.Interactable = false;
        EventController.Invoke(EventMessage.BattleRoyaleViewUpdateLevels, SeasonViewCause.Open, 0);
        StartRoutine(PayOut());
    }

    private void ClaimCrown()
    {
        AmplitudeTracker.SetDynamicData(
            AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION,
            AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION_BATTLE_ROYALE_CROWN_REWARD
        );
        KeltoApi.Action.RoyaleCrown();
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_BATTLE_ROYALE_CROWN_RECEIVED, "money", _coins);
    }

    private void ClaimPlace()
    {
        AmplitudeTracker.SetDynamicData(
            AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION,
            AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION_BATTLE_ROYALE_TOP_REWARD
        );
        KeltoApi.Action.RoyaleReward();
        var player = CompositionRoot.Require<CharacterService>();
        player.IsRoyaleRewardReceived = true;
        // A player who comes back after the next season has begun joins it with the claim; the stage that the map
        // holds is the old season's until the user info is asked for again.
        player.GetUserInfo();
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_BATTLE_ROYALE_TOP_RECEIVED, "money", _coins);
    }

    /// <summary>Only for show: the server credits the coins with the claim.</summary>
    private IEnumerator<Wait> PayOut()
    {
        var balance = CurrencyText.Number;
        ShowBalance(balance);
        Tween
            .Count(balance, balance + CoinsPrizeText.Number, 1, ShowBalance, Ease.Linear)
            .Delayed(0.5f)
            .BoundTo(CurrencyText);

        AudioManager.Instance.PlaySoundEffect(SoundNames.Coins);
        CoinsParticles.Attractor = Balance.Icon;
        CoinsParticles.Active = true;
        yield return Wait.While(() => CoinsParticles.IsPlaying);
        PopupBus.Hide<IPopupBattleRoyalePrizeService>();

        void ShowBalance(int coins) => CurrencyText.Text = CountFormatter.Format(coins);
    }
}
