namespace Quovapix.Presentation;

// The view closes at the player's wish, at the season's end, or with its scene.
internal sealed partial class BattleRoyaleViewService
{
    private const float CurtainAjar = 2.1f;

    private static void ShowMap(bool isShown)
    {
        if (CharacterManager.instance is { } map)
            map.MapCanvas.Enabled = map.MainViewCanvas.Active = isShown;
    }

    /// <summary>Runs under the name of the map's season countdown, which it so replaces.</summary>
    private IEnumerator<Wait> BattleRoyaleTimerRoutine(int seconds)
    {
        var end = Deadline.In(seconds);
        do
        {
            if (!_isBattleRoyaleOpened)
                yield break;

            View?.CountdownText.Text = TimeFormatter.LeaderboardsCountdown(Math.Max(0, seconds));
            yield return Wait.Seconds(1);
        } while ((seconds = end.SecondsLeft) > 0);

        CloseBattleRoyale();
    }

    private void HideBattleRoyaleView()
    {
        // A view that is already being destroyed has nothing left to hide behind the curtain.
        if (View is not null && Curtain.Value >= CurtainAjar)
            CoroutineController.StartCoroutine(CloseBehindCurtain());
        else
            CloseBattleRoyale();
    }

    private IEnumerator<Wait> CloseBehindCurtain()
    {
        yield return Wait.For(CloseCurtain());
        OpenCurtain(isHeard: true);
        CloseBattleRoyale();
    }

    private void CloseBattleRoyale()
    {
        if (!_isBattleRoyaleOpened)
            return;

        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_BATTLE_ROYALE_CLOSE);
        EventController.RemoveListener(EventMessage.OnServerResponse, OnServerResponse);
        DisposablesController.DisposeByTag(FlagEndTag);
        _isBattleRoyaleOpened = false;
        _characterService.GetAllAttrs();
        if (View is null || CharacterManager.instance is not { } map)
            return;

        ShowMap(true);
        CoroutineController.StartCoroutine(_characterService.DelayedCheckingPiggyBank(), "DelayedCheckingPiggyBank");
        map.DestroyBattleRoyaleView();
        PopupManager.Instance.CurrScreen = ViewScreen.MainScene;
    }
}
