/*
 * Fills the daily tasks window and keeps its countdown running. Fill shows the day, then starts
 * one coroutine that scrolls to today and reports full tasks, and another that counts down. Each
 * logic message starts the countdown from the node's timer, and its end hides the window and
 * requests the logic again. Fill's listener is removed in OnHidden, which also stops the countdown
 * held in _countdown.
 */
using Tarvel.Kelto;

namespace Quovapix.Meta;

/// <summary>The day's tasks and their prize.</summary>
internal interface ITasksWindowService : IPopup;

/// <inheritdoc cref="ITasksWindowService"/>
internal sealed class TasksWindowService(CharacterService characterService)
    : WindowService<TaskWindow>,
        ITasksWindowService
{
    private const string TimerTask = "TaskTimerRoutine";

    private CoroutineTask? _countdown;

    protected override bool HasPanelSounds => true;

    public override void HidePopup() => View?.Hide(instant: true);

    protected override void Fill(TaskWindow view, object[] args)
    {
        EventController.AddListener(EventMessage.OnLogicReceive, OnLogicReceive);
        Preferences.SetInt(Prefs.TASKS_OPEN, 1);
        view.currencyText.Text = CountFormatter.Format(characterService.Coins);
        // Without a tagged node or loaded tables the window shows just the balance, with no day
        // and no countdown yet.
        if (DailyTaskNode.Tagged is not { } node || !KeltoApi.Context.Tables.Loaded)
            return;

        view.ShowDay(node);
        view.LevelID = CharacterManager.instance?.LevelID ?? characterService.GetLevelID();
        CoroutineController.StartCoroutine(PresentToday(view, node.TaskDay));
        StartCountdown(view, node, node.timeleft);
    }

    protected override void OnHidden(TaskWindow view)
    {
        EventController.RemoveListener(EventMessage.OnLogicReceive, OnLogicReceive);
        CoroutineController.StopCoroutine(_countdown);
    }

    private static IEnumerator<Wait> PresentToday(TaskWindow view, int day)
    {
        yield return Wait.Seconds(0.1f);
        // The view may have gone during the wait, so it is checked again after each one.
        view.IfAlive()?.ScrollToDay(day);

        yield return Wait.Seconds(1);
        if (view.IsAlive() && DailyTaskNode.Current is { IsWaiting: false } && view.AreTasksFull)
            view.OnTaskComplete();
    }

    private void OnLogicReceive()
    {
        // A node without a timer gets one second, after which the window hides and the logic is
        // requested.
        if (View is { } view && DailyTaskNode.Current is { } node)
            StartCountdown(view, node, node.TimerVar?.value ?? 1);
    }

    private void StartCountdown(TaskWindow view, LogicNode node, int seconds)
    {
        var text = node.IsWaiting ? view.nextTasktimerText : view.endTaskTimerText;
        _countdown = CoroutineController.StartCoroutine(CountDown(seconds, text, node), TimerTask);
    }

    private IEnumerator<Wait> CountDown(int seconds, Label text, LogicNode node)
    {
        // The time left is read from a deadline, so late ticks do not add up to a longer
        // countdown.
        var end = Deadline.In(seconds);
        do
        {
            text.Text = TimeFormatter.MapButtonTimer(seconds);
            // Stores what will be left once the coming wait is over.
            node.TimerVar?.value = seconds - 1;
            yield return Wait.Seconds(1);
        } while ((seconds = end.SecondsLeft) > 0);

        text.Text = TimeFormatter.SecondsToHHMMSS(0);
        HidePopup();
        LogicNodes.Manager?.RequestLogicGet(force: false);
    }
}
