/*
 * Leads a new player to the hint button, driven by Tutorial.Stage. On the first picture a short
 * wait ends in OnHintRequest, and ContinueTutorial schedules the next one after a find.
 * GiveFirstHint moves the stage to HintUsed, and from then on a longer wait shows an arrow
 * instead. The waits run as coroutines, so each checks the stage or the marks left again once its
 * time is up.
 */
namespace Quovapix.Match;

// Owns whether the tutorial's hint routine is waiting.
internal sealed partial class LevelService
{
    private const float FirstGuideSeconds = 1;
    private const float NextGuideSeconds = 5;
    private const float TutorialArrowSeconds = 15;

    private bool _isTutorialHintRoutineStarted;

    public void TutorialHintArrow()
    {
        // This hides an arrow or lose warning already showing before the wait for the next arrow
        // begins.
        WarningLoseOff();
        CoroutineController.StartCoroutine(TutorialHintArrowRoutine(), nameof(TutorialHintArrowRoutine));
    }

    private static void PointAt(MarkView mark)
    {
        Scene?.InputSystem.PointAt(CentreOf(mark, picture: 1));
        // False means the round is not lost, so the mark keeps its usual hint colour instead of
        // red.
        EventController.Invoke(EventMessage.OnHintFound, mark.index, false);
    }

    private void StartTutorialPrompts(InputSystem input)
    {
        if (Tutorial.Stage == Tutorial.FirstPicture)
        {
            CoroutineController.StartCoroutine(TutorialHintRoutine(FirstGuideSeconds));
            input.tutorialHint.Active = true;
            AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_START_TUTORIAL);
            FirebaseHelper.LogEvent("start_tutorial");
        }
        else if (Tutorial.Stage == Tutorial.HintUsed)
        {
            CoroutineController.StartCoroutine(TutorialHintArrowRoutine(), nameof(TutorialHintArrowRoutine));
        }
    }

    private void ContinueTutorial(Find find)
    {
        // A new prompt follows if the hinted mark itself was found or one was already waiting.
        // Finding another difference with no prompt waiting leaves the current hint standing.
        if (Tutorial.Stage <= Tutorial.FirstPicture && (_mark?.index == find.Index || _isTutorialHintRoutineStarted))
            CoroutineController.StartCoroutine(TutorialHintRoutine(NextGuideSeconds), nameof(TutorialHintRoutine));
        else if (Tutorial.Stage == Tutorial.HintUsed)
            TutorialHintArrow();
    }

    private void GuideToDifference()
    {
        if (_mark is null)
            return;
        OnPayHint(true);
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_DIFF_HIGHLIGHTED, "type", "DIFF HIGHLIGHTED");
    }

    private void GiveFirstHint()
    {
        // The stage changes before the hint is given, so a TutorialHintRoutine still waiting finds
        // it past FirstPicture and requests nothing.
        Tutorial.Stage = Tutorial.HintUsed;
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_TUTORIAL, "type", "first hint request");
        Scene?.InputSystem.buttonHint.Price.Active = true;
        GiveFreeHint();
    }

    private IEnumerator<Wait> TutorialHintRoutine(float timer)
    {
        _isTutorialHintRoutineStarted = true;
        yield return Wait.Seconds(timer);
        // The player may have moved past this stage during the wait.
        if (Tutorial.Stage == Tutorial.FirstPicture)
            OnHintRequest();
        _isTutorialHintRoutineStarted = false;
    }

    // After the free hint it is the nudge of a search that has stood still: each find puts it off again.
    private IEnumerator<Wait> TutorialHintArrowRoutine()
    {
        yield return Wait.Seconds(TutorialArrowSeconds);
        // With no mark left to hint at, the arrow would point to a button of no use.
        if (NextUnhinted is not null)
            Scene?.InputSystem.arrowAnim.Active = true;
    }
}
