/*
 * Counts down to the end of the lose timeout and then closes. Awake lets one window at a time take
 * mInstance and hides a second; OnEnable starts the countdown only for the holder, and Start fills
 * in the balance and the offers. Paying, closing and running out of time all end in HidePopup,
 * which refuses while a purchase is under way.
 */
namespace Quovapix.Presentation;

/// <summary>The break after a lost match: it counts the time down, and sells ways to cut it short.</summary>
[Popup(POPUP_NAME)]
internal sealed partial class ClockWindow : Window
{
    public const string POPUP_NAME = "ClockWindow";

    private const int Price = Prices.GAME_TIMEOUT_PRICE;

    /// <summary>
    /// Not reset on closing, so IsShown asks whether the window it holds is still alive.
    /// </summary>
    private static readonly PerRun<ClockWindow?> mInstance = new(() => null);

    private readonly Label timerText = new(TextStyle.Display);
    private readonly Button payButton = new PayButton("CLOCK_PLAY_NOW", Price);
    private Routine? _countdown;

    public static bool IsShown => mInstance.Value.IsAlive();

    private static CharacterService Character => CompositionRoot.Require<CharacterService>();

    private static int Coins => KeltoApi.UserAttr.UserAttributes.coins;

    public static bool CheckCanShow() => Character.GetLoseTimeoutTime() > 0;

    protected override void Awake()
    {
        if (IsShown)
            Hide(instant: true);
        else
            mInstance.Value = this;
    }

    protected override void OnEnable()
    {
        if (mInstance.Value != this)
            return;

        _countdown = StartRoutine(Countdown());
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_LOSE_TIMEOUT_POPUP_SHOWN);
    }

    protected override void Start()
    {
        // A duplicate that Awake has hidden stops here, without sounds or offers.
        if (State >= PopupState.Hiding)
            return;

        CurrencyText.Text = CountFormatter.Format(Coins);
        AudioManager.Instance.PlaySoundEffect(SoundNames.Panel_open);
        AudioManager.Instance.PlaySoundEffect(SoundNames.Timeout);
        CheckSkipOffer();
        CheckSubscriptionsOffer();
    }

    protected override void OnDestroy()
    {
        StopListening();
        CharacterManager.instance?.ResetPlayButtonState();
    }

    private IEnumerator<Wait> Countdown()
    {
        // The time left is read from a deadline on each pass, so late ticks don't add up.
        var end = Deadline.In((int)Character.GetLoseTimeoutTime());
        for (var left = end.SecondsLeft; left > 0; )
        {
            ShowTime(left);
            yield return Wait.Seconds(1);
            // A running purchase keeps its row; if it fails, the next tick takes the row away.
            if ((left = end.SecondsLeft) <= LeastSecondsForOffer && !IsPurchasing)
                offerSkipButton.Active = false;
        }

        ShowTime(0);
        // Does nothing during a purchase; OnPurchaseFailed or GetPrize closes the window later.
        HidePopup();
    }

    /// <summary>
    /// 125 seconds give 02:05. The fixed digit width keeps the text from shifting.
    /// </summary>
    private void ShowTime(int seconds) =>
        timerText.Text = $"<mspace=0.72em>{seconds / 60:D2}</mspace>:<mspace=0.72em>{seconds % 60:D2}";

    private void OnPayButtonClick()
    {
        // Disabled first, so that a second tap cannot send the payment event again.
        payButton.Enabled = false;
        EventController.Invoke(EventMessage.GamePayTimeout);
        HidePopup();
    }

    private void OnCloseButtonClick()
    {
        Character.IsPlay = false;
        HidePopup();
    }

    private void HidePopup()
    {
        if (IsPurchasing)
            return;

        _countdown?.Stop();
        Hide();
    }
}
