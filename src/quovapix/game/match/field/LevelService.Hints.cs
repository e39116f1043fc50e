/*
 * Chooses how a hint is given and keeps the hint button in step with what is left to hint. A
 * request leads to a tutorial step, a free hint or a sale, depending on the tutorial stage. Free
 * and bought hints both go through OnPayHint, which flags the next unhinted mark and then points
 * at it or, through HintEffect, throws sparks at it. A HintEffect for a lost game also blocks
 * further requests until Init clears the loss.
 */
namespace Quovapix.Match;

// Owns the mark that the last hint request chose and whether the round is lost.
internal sealed partial class LevelService
{
    private const float HintPower = -200;

    private static readonly SoundNames[] HintSounds =
    [
        SoundNames.Hint,
        SoundNames.Hint_2,
        SoundNames.Hint_3,
        SoundNames.Hint_4,
        SoundNames.Hint_5,
        SoundNames.Hint_6,
        SoundNames.Hint_7,
        SoundNames.Hint_8,
    ];

    /// <summary>The mark that the last hint request chose.</summary>
    private MarkView? _mark;
    private bool _gameLost;

    /// <summary>The round has been lost: no hint is given and no lose warning opens until the next set-up.</summary>
    private bool IsRoundLost => _gameLost;

    private MarkView? NextUnhinted => MarkViews.Find(mark => !mark.IsHintClicked);

    public void OnHintRequest()
    {
        // Comes before the check, so even a request that is then refused closes the lose warning.
        WarningLoseOff();
        if (_gameLost || _roomService.IsGameFinished)
            return;

        // SellHint sells nothing when this is null. OnPayHint looks the mark up again, as a
        // repeated payment reaches it without a request.
        _mark = NextUnhinted;
        if (Tutorial.Stage == Tutorial.FirstPicture)
            GuideToDifference();
        else if (Tutorial.Stage == Tutorial.SecondPicture)
            GiveFirstHint();
        else if (AppConfig.Value_abDisableFirstLevelCoinsSpend && !Tutorial.IsFinished)
            GiveFreeHint();
        else
            SellHint();
    }

    private void ForgetLostRound() => _gameLost = false;

    public void OnPayHint(bool isEnoughMoney)
    {
        if (!isEnoughMoney)
        {
            // SellHint turns the button off while the last unhinted mark is on sale, so a refusal
            // has to turn it on again.
            SetHintButton(true);
            return;
        }
        if (NextUnhinted is not { } mark)
            return;

        // Flagged before HintEffect, whose CheckIsHintActivated reads both flags: once the last
        // mark is flagged, the button goes off.
        mark.IsHintClicked = mark.IsHintActivated = true;
        if (Tutorial.Stage == Tutorial.FirstPicture)
            PointAt(mark);
        else if (Tutorial.Stage > Tutorial.FirstPicture)
            HintEffect(mark, isGameLose: false);
    }

    public void HintEffect(MarkView mark, bool isGameLose)
    {
        // Or-ed in, so an ordinary hint cannot undo a loss, and done before CheckIsHintActivated,
        // which turns the button off for a lost round.
        _gameLost |= isGameLose;
        CheckIsHintActivated();
        if (isGameLose)
        {
            EventController.Invoke(EventMessage.OnHintFound, mark.index, true);
        }
        else
        {
            PlayOneOf(HintSounds, volume: 0.5f);
            // Only the spark on picture 1 reports its landing, so OnHintFound is raised once for
            // the two sparks.
            ThrowHint(mark, picture: 1, () => EventController.Invoke(EventMessage.OnHintFound, mark.index, false));
            ThrowHint(mark, picture: 2);
        }

        // With five differences in a pair, index 7 becomes zone 2 and index 3 stays zone 3.
        var zone = mark.index >= DiffCount ? mark.index - DiffCount : mark.index;
        var location = AmplitudeTracker.GetDynamicData(AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION);
        var followsPurchase = location is AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION_LEVEL_PURCHASE_BOOSTER;
        AmplitudeTracker.SetDynamicData($"zone{zone}hint", followsPurchase ? 2 : 1);
    }

    public void CheckIsHintActivated()
    {
        var isActivated = MarkViews.Exists(mark => mark.IsHintActivated);
        SetHintButton(NextUnhinted is not null && !_gameLost);
        SetBuyedLastMark(NextUnhinted is null);
        Scene?.InputSystem.pinchableScrollRects.ForEach(view => view.CheckHint(isActivated));
    }

    private static void ThrowHint(MarkView mark, int picture, Action? onLanded = null)
    {
        if (Scene?.InputSystem is not { } input)
            return;

        var spark = input.ImageOf(picture).Spawn(input.hintEffectObj());
        spark.WorldPosition = input.buttonHint.WorldPosition;
        spark.Play();
        spark.Jump(mark.firstPos, HintPower, FlightSeconds, onLanded);
    }

    private void SetHintButton(bool isInteractable)
    {
        Scene?.InputSystem.buttonHint.SetAvailable(isInteractable);
        Scene?.InputSystem.buttonExit.Interactable = isInteractable;
        if (!isInteractable)
            WarningLoseOff();
    }

    private void GiveFreeHint()
    {
        TrackHintUsed();
        OnPayHint(true);
    }

    private void TrackHintUsed() =>
        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_HINT_USED,
            new KeltoObject { ["type"] = "HINT USED", ["mode"] = $"{_roomService.CurrentGameMode}" }
        );
}
