namespace Quovapix.Meta;

/// <summary>The prize of a finished week.</summary>
internal interface ITournamentPrizeService : IPopup;

/// <inheritdoc cref="ITournamentPrizeService"/>
internal sealed class TournamentPrizeService(CharacterService characterService)
    : WindowService<TournamentPrize>,
        ITournamentPrizeService
{
    protected override bool HasPanelSounds => true;

    protected override void Fill(TournamentPrize view, object[] args)
    {
        Log.Info("[TournamentPrizeService] Popup = TournamentPrize");
        var result = characterService.LeaderboardReward ?? [];
        var (place, score) = (result.SafeGetValue<int>("place"), result.SafeGetValue<int>("score"));
        var coins = LeaderboardService.GetRewardCoins(place);
        view.ShowResult(place, score, coins);

        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_LEADERBOARD_REWARD,
            new() { ["rewardPlace"] = place, ["reward"] = coins }
        );
        AmplitudeTracker.SetDynamicData("place", place);
        AmplitudeTracker.SetDynamicData("placeScore", score);
        // The results follow the prize at once, so the week that this prize ends is asked for now if it isn't held.
        EventController.Invoke(EventMessage.GetPrevLeaderboard, 1, 100);
        PopupManager.Instance.AddPopupToQueueAndShow<ILastTournamentWindowService>();
    }

    protected override void OnShown(TournamentPrize view) => Log.Info("[TournamentPrizeService] Popup Show");

    protected override void OnHidden(TournamentPrize view) => Log.Info("[TournamentPrizeService] Popup Hide");
}
