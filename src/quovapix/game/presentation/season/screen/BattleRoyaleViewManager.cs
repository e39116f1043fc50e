namespace Quovapix.Presentation;

/// <summary>The season's screen: the path to the crown, the board and the way into the next match.</summary>
internal sealed partial class BattleRoyaleViewManager : View
{
    private const float ShowSeconds = 0.25f;

    private Tween? _appearance;

    /// <summary>What the battle button does, as soon as it goes down.</summary>
    public Action? Battle { get; set; }

    public bool IsShowing => _appearance is { IsPlaying: true };

    public void ShowPanel() =>
        _appearance ??= Tween.Sequence().Show(ViewPanel).Fade(ViewPanel, to: 1, ShowSeconds, from: 0);

    public void SwitchViewAnimators(bool enabled)
    {
        foreach (var animator in FindAll<Component>().Where(component => component is Animator or IdleMotion))
            animator.Enabled = enabled;
    }

    protected override void Awake()
    {
        BattleButton.Pressed += () => Battle?.Invoke();
        _crownButton.Pressed += OpenPrizesForCrownPreview;
        _crownButton.Released += ClosePrizesForCrownPreview;
    }

    protected override void OnDestroy() => Hide();

    private static void Hide() => EventController.Invoke(EventMessage.HideBattleRoyaleView);

    private static void OpenBattleRoyaleInfo() => PopupBus.Show<IBattleRoyaleRulesService>("");

    private static void OpenPrizesForCrownPreview() => PopupBus.Show<IBattleRoyalePrizePreviewService>("");

    private static void ClosePrizesForCrownPreview() => PopupBus.Hide<IBattleRoyalePrizePreviewService>();
}
