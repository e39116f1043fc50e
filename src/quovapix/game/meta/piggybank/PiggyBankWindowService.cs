using System.Globalization;
using Tarvel.Kelto;

namespace Quovapix.Meta;

/// <summary>The piggy bank.</summary>
internal interface IPiggyBankWindowService : IPopup;

/// <inheritdoc cref="IPiggyBankWindowService"/>
internal sealed partial class PiggyBankWindowService : WindowService<PiggyBankWindow>, IPiggyBankWindowService
{
    private const string TimerTask = "PiggyBankTimerRoutine";
    private const string StoppedTimer = "<mspace=0.6em><color=\"red\">00:00:00";
    private const string EndedTimer = "<mspace=0.6em>00:00:00";
    private const float NoteDelay = 0.1f;

    private static readonly PerRun<int> s_state = new(() => 0);
    private static readonly PerRun<int> s_prize = new(() => 0);

    private readonly CharacterService _characterService;
    private readonly IAPService _iapService;

    public PiggyBankWindowService(CharacterService characterService, IAPService iapService)
    {
        (_characterService, _iapService) = (characterService, iapService);

        // Heard for the whole run; the handler itself asks whether the window is up.
        EventController.AddListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
    }

    /// <summary>How the window was opened. Every opener leaves it at 0.</summary>
    public static int state
    {
        get => s_state.Value;
        set => s_state.Value = value;
    }

    /// <summary>Coins that an opening adds to the savings shown.</summary>
    public static int prize
    {
        get => s_prize.Value;
        set => s_prize.Value = value;
    }

    protected override bool HasPanelSounds => true;

    /// <summary>Hides the window, unless its purchase or its pay-out has yet to end.</summary>
    public override void HidePopup()
    {
        if (View is { IsClosing: true } or { IsPurchasing: true })
            return;

        KeltoApi.Logic.ExitNode -= OnLogicExitNode;
        base.HidePopup();
    }

    /// <summary>Closes the window as the last chance to buy ends.</summary>
    public void OnLogicExitNode(int id, int treeID, string name, List<KeltoObject?> results)
    {
        if (name != PiggyBankNode.LastChance)
            return;

        LogicNodes.Manager?.RequestLogicGet(force: false);
        HidePopup();
    }

    protected override void Fill(PiggyBankWindow view, object[] args)
    {
        LogicNodes.Manager?.RequestLogicGet(force: false);
        view.Fill(_iapService, prize, _characterService.Coins);
        if (PiggyBankNode.Current is { } node)
            CoroutineController.StartCoroutine(PresentNode(view, node));
    }

    protected override void OnShown(PiggyBankWindow view)
    {
        KeltoApi.Logic.ExitNode -= OnLogicExitNode;
        KeltoApi.Logic.ExitNode += OnLogicExitNode;
        autoShowEnabled = false;
        Preferences.SetString(
            Prefs.PIGGY_BANK_SHOW_TIMESTAMP,
            ServerService.GetServerTS().ToString(CultureInfo.InvariantCulture)
        );
        TrackOpening(view);
    }

    protected override void OnHidden(PiggyBankWindow view) => KeltoApi.Logic.ExitNode -= OnLogicExitNode;

    private IEnumerator<Wait> PresentNode(PiggyBankWindow view, LogicNode node)
    {
        yield return Wait.Seconds(NoteDelay);
        view.ShowNote(node);
        if (node.NameContains("General"))
            CoroutineController.StartCoroutine(CountDown(view, node), TimerTask);
        else
            view.TimerText.Text = StoppedTimer;
    }

    // It runs on after the window has gone, until the node's time is up.
    private IEnumerator<Wait> CountDown(PiggyBankWindow view, LogicNode node)
    {
        var end = Deadline.In(node.timeleft);
        for (var left = node.timeleft; left > 0; left = end.SecondsLeft)
        {
            view.TimerText.Text = PiggyBankNode.TimerText(left);
            node.TimerVar?.value = left - 1;
            yield return Wait.RealSeconds(1);
        }

        view.TimerText.Text = EndedTimer;
        HidePopup();
        LogicNodes.Manager?.RequestLogicGet(force: false);
    }
}
