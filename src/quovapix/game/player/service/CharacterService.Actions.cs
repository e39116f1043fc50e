/*
 * Sends each action's reply to its handler by action and error code together. Paid actions share
 * OnCoinsSpent on success, except the miss payment, which clears the penalty instead. When money
 * is short, the timeout and the replay lead to the shop page, the miss opens the shop as a window,
 * and the hint is only tracked. A new name or an opened chest ends in GetUserInfo, whose own reply
 * comes back through the same switch.
 */
namespace Quovapix.Player;

// The replies to the actions that the service runs. Owns the last chest opened; its keys go to the episode's opening.
internal sealed partial class CharacterService
{
    private const string NotEnoughMoney = "notEnoughMoney";

    public ChestModel? ChestData { get; private set; }

    /// <summary>
    /// Costs 30 after exactly one win in a row and 50 for any other count, zero included.
    /// </summary>
    public int WinnerChestReplayPrice => WinsInRow == 1 ? 30 : 50;

    private void OnActionSelf(string? errorCode, KeltoObject data)
    {
        // Pairs that are not listed are ignored. Claiming a reward and setting a name are matched
        // whatever the error code, so a failed claim still fetches the attributes again.
        switch (data.SafeGetString("actionID"), errorCode)
        {
            case ("user.info", KeltoErrorCodes.OK):
                OnUserInfo(data);
                break;
            case ("lb.claimReward", _):
                GetAllAttrs();
                break;
            case ("game.payTimeout", KeltoErrorCodes.OK):
                OnTimeoutPaid();
                break;
            case ("game.payTimeout", NotEnoughMoney):
                LeadToShop(Prices.GAME_TIMEOUT_PRICE, PurchaseBoosterLocation);
                break;
            case ("winnerChest.replay", KeltoErrorCodes.OK):
                OnReplayPaid();
                break;
            case ("winnerChest.replay", NotEnoughMoney):
                LeadToShop(WinnerChestReplayPrice, "MapPurchaseWinnerChestReplay");
                break;
            case ("user.setName", _):
                OnNameSet(errorCode, data);
                break;
            case ("chest.open", KeltoErrorCodes.OK):
                OnChestOpened(data.ToModel<ChestModel>());
                break;
            case ("game.payMiss", KeltoErrorCodes.OK):
                OnMissPaid();
                break;
            case ("game.payMiss", NotEnoughMoney):
                OnMissUnaffordable();
                break;
            case ("game.payHint", KeltoErrorCodes.OK):
                OnHintPaid();
                break;
            case ("game.payHint", NotEnoughMoney):
                TrackMoneyNotEnough(Prices.HINT_PRICE);
                break;
        }
    }

    private void OnTimeoutPaid()
    {
        OnCoinsSpent("MapStartCooldown");
        // Set before the coroutine starts, as NextGameOnClearScreen begins no game without it.
        IsPlay = true;
        Attributes.loseTimeoutTS.SetValue(0);
        // Level ids below 1 mean that no particular level is selected, so the next game is started
        // once the windows are gone; otherwise the selected level starts at once.
        if (mSelectedLevelID < 1)
            CoroutineController.StartCoroutine(NextGameOnClearScreen(), nameof(NextGameOnClearScreen));
        else
            ManualNextGame(mSelectedLevelID, GameMode.Classic);
    }

    private void OnReplayPaid()
    {
        _popupService.HidePopup<IWinnerChestWindowService>();
        OnCoinsSpent("MapWinnerChestReplay");
        IsPlay = true;
        CoroutineController.StartCoroutine(NextGameOnClearScreen(), nameof(NextGameOnClearScreen));
    }

    // The window that took the payment is still on the screen as it goes, and the next game waits for nothing to be.
    private IEnumerator<Wait> NextGameOnClearScreen()
    {
        yield return Wait.Until(() => PopupManager.Instance.QueueIsEmpty());
        // Tested again because IsPlay may have changed during the wait.
        if (IsPlay)
            NextGame();
    }

    private void OnHintPaid()
    {
        CompositionRoot.Require<ILevelService>().AddCachedPayedHintRequest();
        OnCoinsSpent(UseBoosterLocation);
    }

    private void OnCoinsSpent(string location)
    {
        GetAllAttrs();
        _popupService.HidePopup<INeedMoneyPopupService>();
        SetLocation(location);
    }

    private void OnMissPaid()
    {
        _roomServerService.TooManyMisses = false;
        _popupService.HidePopup<IPenaltyWindowService>();
        _popupService.GetPopup<IPenaltyWindowService>().SetWarnings();
    }

    private void OnMissUnaffordable()
    {
        _popupService.HidePopup<IPenaltyWindowService>();
        ShowShortfall(Prices.PENALTY_PRICE);
        Popups.Show("Shop");
    }

    private void LeadToShop(int price, string location)
    {
        // With false, a locked pager drops the turn to the shop, yet the shortfall window is still
        // shown.
        MainSceneViewsController.Instance?.ShowShopPage(false);
        SetLocation(location);
        TrackMoneyNotEnough(price);
        TrackShopOpen();
        ShowShortfall(price);
    }

    /// <summary>
    /// Shows what is missing, not the price: a price of 50 with 20 coins gives 30.
    /// </summary>
    private void ShowShortfall(int price) =>
        _popupService.ShowPopup<INeedMoneyPopupService>("NEED_MONEY_TOPLAY", price - Coins);

    private void OnNameSet(string? errorCode, KeltoObject data)
    {
        Log.Info($"[CharacterService] user.setName data = {data.ToJSONString()}");
        if (errorCode != KeltoErrorCodes.OK)
            return;

        // The leaderboard is fetched only once the tutorial is finished, while the user's info is
        // fetched after every successful change.
        if (TutorialStep == FinishedTutorial)
            LeaderboardService.GetSelfLeaderboard();
        GetUserInfo();
    }

    private void OnChestOpened(ChestModel chest)
    {
        // Stored before the window is queued, so that whatever reads ChestData from then on finds
        // this chest.
        ChestData = chest;
        PopupManager.Instance.AddPopupToQueueAndShow<IChestWindowService>(args: chest.keys);
        GetUserInfo();
        TrackChest(chest);

        // The opening learns of the new key count before isOpeningGate is read.
        _opening.ChestOpened(chest.keys);
        if (!isOpeningGate)
            return;

        // The episode reported is the one after the chest's: a chest in episode 3 that opens the
        // gate is tracked as 4.
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_UNLOCK_EPISODE, "episode", chest.episodeID + 1);
    }
}
