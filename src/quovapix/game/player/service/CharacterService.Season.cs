using System.Globalization;
using R3;

namespace Quovapix.Player;

// The season of battle royale as the map shows it, and the way back to its view after its match. Owns the season's
// values and whether its place prize has been offered on this stay on the map.
internal sealed partial class CharacterService
{
    private const string RewardStage = "reward";
    private const int SeasonRunning = 1;
    private const int CrownWon = 2;
    private const int PrizePlaces = 3;
    private const float SeasonRetrySeconds = 1;

    /// <summary>The place prize has been queued during this stay on the map.</summary>
    private bool _RoyaleRewardShow;

    public bool IsRoyaleRewardReceived { get; set; }

    /// <summary>0 or less without a season, 1 while it runs, and 2 once the crown is won.</summary>
    public int BattleRoyaleState { get; private set; }

    public int BattleRoyaleVersion { get; private set; }

    /// <summary>In seconds.</summary>
    public int BattleRoyaleTimeLeft { get; set; }

    /// <summary>Counted from 0.</summary>
    public int BattleRoyaleLevel { get; private set; }

    public int BattleRoyaleCrowns { get; private set; }

    /// <summary>The points that the account has won in this season, on whichever device.</summary>
    private int _seasonPoints;

    /// <summary>The season's state is as fresh as the last check.</summary>
    public bool isGetBRAttrFinished { get; private set; } = true;

    private bool HasSeason => !string.IsNullOrEmpty(UserInfo?.royaleStage);

    // The device remembers the seasons that it announced; an account that has played this one, on another device,
    // has already met it.
    private bool HasPlayedThisSeason => BattleRoyaleLevel > 0 || BattleRoyaleCrowns > 0 || _seasonPoints > 0;

    private bool IsSeasonOver => UserInfo?.royaleStage == RewardStage;

    /// <summary>0 without a board, and -1 when the player is not on it.</summary>
    private int SeasonPlace => _leaderboardService?.GetBattleRoyaleSelfPlace() ?? 0;

    public void CheckBattleRoyale()
    {
        if (!AppConfig.Value_battleRoyale || Attributes.gameLevelID.GetValue() < AppConfig.Value_battleRoyaleMinLevel)
        {
            HideSeasonButton();
            return;
        }

        isGetBRAttrFinished = false;
        if (HasSeason)
            KeltoApi.Action.RoyaleGet(OnRoyaleGet);
        else
            HideSeasonButton();
    }

    private static void HideSeasonButton() => CharacterManager.instance?.BattleRoyaleButton.Active = false;

    private void OnRoyaleGet(
        string errorCode,
        bool rewardReceived,
        int state,
        int levelID,
        int points,
        int version,
        int crowns,
        int timeLeft
    )
    {
        if (errorCode != KeltoErrorCodes.OK)
        {
            CoroutineController.StartCoroutine(RepeatSeasonCheck(), nameof(RepeatSeasonCheck));
            return;
        }

        if (!AppScenes.IsMain)
            return;

        (BattleRoyaleState, BattleRoyaleVersion, BattleRoyaleLevel) = (state, version, levelID - 1);
        (BattleRoyaleCrowns, IsRoyaleRewardReceived, BattleRoyaleTimeLeft) = (crowns, rewardReceived, timeLeft);
        _seasonPoints = points;
        isGetBRAttrFinished = true;

        if (state <= 0 || rewardReceived)
            HideSeasonButton();
        else if (state is SeasonRunning or CrownWon)
            RequestSeasonBoard();
    }

    private IEnumerator<Wait> RepeatSeasonCheck()
    {
        yield return Wait.RealSeconds(SeasonRetrySeconds);
        CheckBattleRoyale();
    }

    private void RequestSeasonBoard()
    {
        CharacterManager.instance?.BattleRoyaleTimerText.Active = true;
        _leaderboardService?.RequestBattleRoyaleLeaderboard();
        DisposablesController.TagDisposable(
            Streams
                .When(() => _leaderboardService is { IsBattleRoyaleLeaderboardLoaded: true })
                .Subscribe(_ => OnSeasonBoard()),
            "[CharacterService]: WaitBattleRoyaleLeaderboardSelfPlace"
        );
    }

    private void OnSeasonBoard()
    {
        if (CharacterManager.instance is not { } map)
            return;

        var place = SeasonPlace;
        map.BattleRoyaleButton.Active = !IsSeasonOver;
        if (IsSeasonOver)
        {
            OfferPlacePrize(place);
            return;
        }

        var version = BattleRoyaleVersion.ToString(CultureInfo.InvariantCulture);
        if (
            BattleRoyaleState == SeasonRunning
            && Preferences.GetString(Prefs.BATTLE_ROYALE_FIRST_TIME) != version
            && !HasPlayedThisSeason
        )
            PopupManager.Instance.AddPopupToQueueAndShow<IUnlockBattleRoyalePopupService>();

        CoroutineController.StartCoroutine(BattleRoyaleTimerRoutine(), nameof(BattleRoyaleTimerRoutine));
        map.BattleRoyalePlaceText.Text = place > 0 ? CountFormatter.Format(place) : "-";
        map.BattleRoyaleButtonCounter.Active = place > 0;
    }

    private void ForgetSeasonPrizeOffer() => _RoyaleRewardShow = false;

    private void OfferPlacePrize(int place)
    {
        if (place is < 1 or > PrizePlaces || IsRoyaleRewardReceived || _RoyaleRewardShow)
            return;

        _RoyaleRewardShow = true;
        PopupManager.Instance.AddPopupToQueueAndShow<IPopupBattleRoyalePrizeService>(args: $"place{place}");
    }

    public IEnumerator<Wait> BattleRoyaleTimerRoutine()
    {
        var end = Deadline.In(BattleRoyaleTimeLeft);
        do
        {
            if (!_isMainSceneLoaded)
                yield break;

            BattleRoyaleTimeLeft = Math.Max(BattleRoyaleTimeLeft, 0);
            CharacterManager.instance?.BattleRoyaleTimerText.Text = TimeFormatter.MapButtonTimer(BattleRoyaleTimeLeft);
            yield return Wait.RealSeconds(1);
        } while ((BattleRoyaleTimeLeft = end.SecondsLeft) > 0);

        CharacterManager.instance?.BattleRoyaleTimerText.Active = false;
        if (SeasonPlace is -1 or > PrizePlaces)
            HideSeasonButton();
    }

    /// <summary>Brings the player back to the season's view after one of its matches.</summary>
    private IEnumerator<Wait> OpenBattleRoyale()
    {
        yield return Wait.Until(() => isGetBRAttrFinished || !HasSeason);
        if (HasSeason && !IsSeasonOver)
        {
            EventController.Invoke(
                EventMessage.ShowBattleRoyaleView,
                _roomServerService.IsGameWon ? SeasonViewCause.GameWon : SeasonViewCause.Open
            );
        }
        else
        {
            Log.Info("[CharacterService]: BattleRoyale - Finished");
            QueueLocks.SeasonView.Release();
        }

        _scenes.MatchEndShown();
    }
}
