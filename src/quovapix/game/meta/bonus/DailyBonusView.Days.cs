/*
 * Turns the live node into the state of the cells, then starts either today's opening or the
 * countdown to the next gift. The node's note names today, and a waiting node means that today is
 * claimed. A countdown that runs out fetches the tree again, which leads back here through
 * DailyBonus.
 */
using Tarvel.Kelto;

namespace Quovapix.Meta;

internal sealed partial class DailyBonusView
{
    private const string TimerTask = "DailyBonusTimerRoutine";
    private const string OpeningTask = "DelayedPlayDayAnimation";
    private const float OpeningDelay = 0.5f;
    private const int ShortestShownWait = 5;

    private void OpenDailyBonus(string animPlay)
    {
        mNeedToRefreshStateOnActivate = false;
        ShowCoins();
        if (animPlay == DailyBonusItem.Opening)
            AmplitudeTracker.SetDynamicData(AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION, "MapDailyBonus");
        // With no node that names a day, the cells keep their poses and no task starts.
        if (DailyBonusNode.Current is not { } node || DailyBonusNode.DayIn(node.node?.note) is not { } today)
            return;

        PoseCells(today, isClaimed: node.IsWaiting);
        if (animPlay == DailyBonusItem.Opening)
            CoroutineController.StartCoroutine(DelayedPlayDayAnimation(dailyBonuses[today - 1]), OpeningTask);
        else if (node.IsWaiting)
            CoroutineController.StartCoroutine(CountDown(dailyBonuses[today % dailyBonuses.Count], node), TimerTask);
    }

    // Every cell is posed, so that a new week doesn't begin with the last one's open gifts.
    private void PoseCells(int today, bool isClaimed)
    {
        CoroutineController.StopCoroutine(TimerTask);
        // On day 3 unclaimed, two gifts are open and index 2 is next; once claimed, three are open
        // and index 3 is next. After day 7 is claimed, 7 % 7 gives 0, so the frame wraps to day 1.
        var openedDays = isClaimed ? today : today - 1;
        foreach (var (index, cell) in dailyBonuses.Index())
        {
            cell.Animator.Play(index < openedDays ? DailyBonusItem.Opened : DailyBonusItem.Closed);
            cell.IsNext = index == openedDays % dailyBonuses.Count;
            cell.Timer.Active = false;
            // Today's tick is switched on even before the claim; it stays unseen because the
            // closed pose scales its holder to 0 until the opening clip grows it.
            gotIcons[index].Active = index < today;
        }
    }

    private static IEnumerator<Wait> DelayedPlayDayAnimation(DailyBonusItem cell)
    {
        yield return Wait.Seconds(OpeningDelay);
        cell.IfAlive()?.Animator.Play(DailyBonusItem.Opening);
    }

    private IEnumerator<Wait> CountDown(DailyBonusItem cell, LogicNode node)
    {
        var seconds = node.timeleft;
        var hasLoggedInBefore = KeltoApi.UserAttr.UserAttributes.lastLoginTS.GetValue() > 0;
        // Leaving here also skips the fetch below. A player with no earlier login goes on even at
        // 0 and fetches after one second, with the timer hidden for waits of up to 5 seconds.
        if (hasLoggedInBefore && seconds <= 0)
            yield break;

        cell.Timer.Active = hasLoggedInBefore || seconds > ShortestShownWait;
        var end = Deadline.In(seconds);
        do
        {
            // Whole days are dropped: 90000 seconds show as one hour.
            cell.TimerText.Text = TimeFormatter.SecondsToHHMMSS(seconds % (int)TimeSpan.SecondsPerDay);
            yield return Wait.RealSeconds(1);
            if (!cell.IsAlive())
                yield break;
        } while ((seconds = end.SecondsLeft) > 0);

        cell.Timer.Active = false;
        Fetch(rewardReceived: false);
    }
}
