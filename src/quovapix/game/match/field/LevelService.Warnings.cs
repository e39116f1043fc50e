namespace Quovapix.Match;

// Owns the zone timer's clocks, MissWarnings and IsLoseWarningShown, which the match client also clears.
internal sealed partial class LevelService
{
    private const float HINT_SHOW_TIMEOUT = 20;
    private const float LOSE_WARNING_TIMEOUT = 45;

    private float _zoneTime;
    private float _showHintTimeLeft = HINT_SHOW_TIMEOUT;
    private float _loseWarningTimeLeft = LOSE_WARNING_TIMEOUT;

    public int MissWarnings { get; private set; }
    public bool IsLoseWarningShown { get; set; }

    /// <summary>The first pair of a round is done, and the second is not on the screen yet.</summary>
    private bool IsBetweenPairs => MarksLeft == DiffCount && _roomService.levelStats.imageNumber % 2 == 1;

    public void SetMissWarnings()
    {
        MissWarnings = Level?.missWarnings - 1 ?? MissWarnings;
        if (_roomService.IsReconnecting && _roomService.GetPlayerRoomData() is { } player)
            MissWarnings -= (player.misses + 1) / DifferenceCheckService.MissesPerWarning;
    }

    public int GetMissWarnings() =>
        !Tutorial.IsFinished && AppConfig.Value_FirstLevelMisclickWarning == 1 ? MissWarnings : --MissWarnings;

    public void ShowLoseWarning()
    {
        if (Tutorial.IsSinglePlayer || IsLoseWarningShown || IsRoundLost || MarksLeft != 1)
            return;
        IsLoseWarningShown = true;
        _popupService.ShowPopup<ILoseWarningPopupService>();
    }

    private void ForgetLoseWarning() => IsLoseWarningShown = false;

    public void WarningLoseOff()
    {
        if (Scene?.InputSystem is { } input)
            input.arrowAnim.Active = input.hintMessage.Active = false;
        _popupService.HidePopup<ILoseWarningPopupService>();
        ForgetLoseWarning();
        ResetShowHintTimeout();
    }

    /// <summary>True in the frame in which the time runs out, and not again until it has been reset.</summary>
    private static bool RunsOut(ref float timeLeft) => timeLeft > 0 && (timeLeft -= Time.DeltaTime) <= 0;

    private void RestartZoneTimer() => CoroutineController.StartCoroutine(SetZoneTimer(), "ZoneTimer");

    private IEnumerator<Wait> SetZoneTimer()
    {
        _zoneTime = 0;
        ResetShowHintTimeout();
        while (MarksLeft > 0)
        {
            _zoneTime += Time.DeltaTime;
            if (IsBetweenPairs)
                ResetShowHintTimeout();
            if (RunsOut(ref _showHintTimeLeft))
                ShowHintArrow(true);
            if (MarksLeft == 1 && RunsOut(ref _loseWarningTimeLeft))
                ShowLoseWarning();
            yield return Wait.NextFrame;
        }
    }

    // The last difference waits for the lose warning instead, but a season round ends long before that comes, when
    // the other team finds it: there the arrow shows the way out of a search that has stalled.
    private void ShowHintArrow(bool value)
    {
        if (Scene?.InputSystem is { } input && (!value || MarksLeft > 1 || IsRoyale))
            input.arrowAnim.Active = value && input.buttonHint is { Interactable: true, Active: true };
    }

    private void ResetShowHintTimeout() =>
        (_showHintTimeLeft, _loseWarningTimeLeft) = (HINT_SHOW_TIMEOUT, LOSE_WARNING_TIMEOUT);
}
