using System.Globalization;
using Tarvel.Kelto;

namespace Quovapix.Meta;

/// <summary>
/// Opens a chest's window. A full chest is claimed as it opens; the server then pushes the coins that it has drawn,
/// and the chest bursts open to show them.
/// </summary>
internal abstract class RewardChestWindowService<TView> : WindowService<TView>
    where TView : RewardChestWindow
{
    // Both chests wait under one name, so opening one chest's window stops the other's wait.
    private const string RewardWaitTask = "WaitForMysticReward";
    private const float OpeningDelay = 1;
    private const float TakeDelay = 2;

    /// <summary>How long the window may go without its coins before it can be closed after all.</summary>
    private const float RewardPatience = 5;

    /// <summary>The coins of the last reward push; 0 until one has come since the last claim.</summary>
    private int _reward;

    protected RewardChestWindowService(CharacterService characterService)
    {
        Character = characterService;
        EventController.AddListener(EventMessage.OnServerResponse, ProcessKeltoMessage);
    }

    protected CharacterService Character { get; }

    protected abstract ChestFeature Chest { get; }

    /// <summary>Keys or wins so far.</summary>
    protected abstract int Progress { get; }

    protected abstract string InitTask { get; }

    protected override bool HasPanelSounds => true;

    public void ProcessKeltoMessage(string? messageType, string? errorCode, KeltoObject? data)
    {
        if (
            messageType == Chest.RewardPush
            && int.TryParse(
                data?.SafeGetString("reward"),
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var coins
            )
        )
            _reward = coins;
    }

    /// <summary>Fills what both chests share, and claims the chest when it is full.</summary>
    protected LogicNode? FillChest(TView view)
    {
        var (node, need) = (Chest.Node, Chest.Target(Character));
        view.MainProgressor.Max = Math.Max(need, 1);
        // The count shows the new goal from the first frame; the keys glide in a moment later.
        view.MainProgressor.Refresh();
        view.CurrencyText.Text = Character.UserAttributes?.Find("coins")?.AsText() ?? "";
        if (node is not null && need > 0 && Progress >= need)
            Claim(view);

        CoroutineController.StartCoroutine(ShowProgress(view), InitTask);
        return node;
    }

    protected virtual void OnInit() { }

    /// <summary>Counts the node's time down in the window, which closes when it runs out.</summary>
    protected void StartCountdown(TView view, LogicNode node, string task) =>
        CoroutineController.StartCoroutine(CountDown(view, node), task);

    private void Claim(TView view)
    {
        _reward = 0;
        EventController.Invoke(EventMessage.LogicVarIncRequest, Chest.ClaimVariable);
        view.AwaitPrize();
        view.ShowCurrencyOver(CharacterManager.instance?.coinsText.Parent);
        view.ShowItemPrizes(CollectionPrizes.Draw(CollectionNode.All));
        CoroutineController.StartCoroutine(WaitForReward(view), RewardWaitTask);
    }

    private IEnumerator<Wait> ShowProgress(TView view)
    {
        yield return Wait.Seconds(0.1f);
        OnInit();
        view.MainProgressor.SetValue(Progress);
    }

    private IEnumerator<Wait> WaitForReward(TView view)
    {
        // The push may be lost while the link is restored, and the window must not hold the player for ever.
        var patience = Time.Now + RewardPatience;
        while (_reward <= 0)
        {
            if (View != view)
                yield break;
            if (Time.Now >= patience)
                view.CloseButton.Active = true;
            yield return Wait.NextFrame;
        }

        yield return Wait.Seconds(OpeningDelay);
        view.ChestAnimator.SetTrigger(RewardChestWindow.OpenTrigger);
        view.CoinsPrizeText.Text = CountFormatter.Format(_reward);
        yield return Wait.Seconds(TakeDelay);
        view.TakeButton.Interactable = true;
    }

    private IEnumerator<Wait> CountDown(TView view, LogicNode node)
    {
        var (seconds, end) = (node.timeleft, Deadline.In(node.timeleft));
        do
        {
            if (View != view)
                yield break;

            view.TimerText.Text = ChestFeature.Countdown(seconds);
            node.TimerVar?.value = seconds - 1;
            yield return Wait.RealSeconds(1);
        } while ((seconds = end.SecondsLeft) > 0);

        if (View != view)
            yield break;
        view.TimerText.Text = ChestFeature.Countdown(0);
        HidePopup();
        LogicNodes.Manager?.RequestLogicGet(force: false);
    }
}
