namespace Quovapix.Presentation;

/// <summary>Holds up a player who taps at random, for five seconds.</summary>
[Popup(PlainName)]
[Popup(TipName)]
internal sealed partial class PenaltyWarningWindow : Window
{
    public const string PlainName = "PenaltyWarningWindow";
    public const string TipName = "PenaltyWarningWindowTip";

    private const int ShownSeconds = 5;

    public readonly Label warningCounterText = new(TextStyle.Value);
    public readonly LocalizedLabel warningText = new("PENALTY_WARNING_TEXT");
    public readonly Node HintButton = new HintOffer(OnHintButton);

    private readonly Label counterText = new(TextStyle.LightHeading, $"{ShownSeconds}");

    // The timer is the window's own, so that one which is closed early takes it along.
    protected override void Awake() => StartRoutine(CountDown());

    private static void OnHintButton()
    {
        EventController.Invoke(EventMessage.OnHintRequest);
        PopupBus.Hide<IPenaltyWarningWindowService>();
    }

    private IEnumerator<Wait> CountDown()
    {
        for (var timer = ShownSeconds - 1; timer >= 0; timer--)
        {
            yield return Wait.Seconds(1);
            counterText.Text = $"{timer}";
            counterText.TweenPunch(0.4f, 0.3f);
        }
        Hide();
    }
}
