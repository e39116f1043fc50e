using System.Globalization;

namespace Quovapix.Meta;

// When the window opens by itself, and what its openings and purchases report.
internal sealed partial class PiggyBankWindowService
{
    private const double HoursBetweenAutoShows = 3;

    private static readonly PerRun<bool> s_autoShowEnabled = new(() => true);

    /// <summary>The window may still open by itself in this run: it has neither done so nor been shown.</summary>
    public static bool autoShowEnabled
    {
        get => s_autoShowEnabled.Value;
        private set => s_autoShowEnabled.Value = value;
    }

    /// <summary>Queues the window, at most once a run and not within three hours of its last showing.</summary>
    public static void AutoShow()
    {
        if (!autoShowEnabled)
            return;

        autoShowEnabled = false;
        if (
            long.TryParse(
                Preferences.GetString(Prefs.PIGGY_BANK_SHOW_TIMESTAMP),
                CultureInfo.InvariantCulture,
                out var shown
            )
            && TimeSpan.FromSeconds(ServerService.GetServerTS() - shown).TotalHours < HoursBetweenAutoShows
        )
            return;

        PopupManager.Instance.AddPopupToQueueAndShow<IPiggyBankWindowService>();
    }

    private static void TrackOpening(PiggyBankWindow view)
    {
        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_PIGGYBANK_OPEN,
            new KeltoObject
            {
                ["ButtonAvailable"] = view.BuyButton.Interactable,
                ["Money"] = PiggyBankNode.Savings,
                ["timer"] = (double)(PiggyBankNode.Current?.timeleft ?? 0),
            }
        );
        FirebaseHelper.LogEvent("piggybank_open");
    }

    private void OnPurchaseSuccess(string sku)
    {
        if (Popup is null || PiggyBankNode.Exact is not { } node)
            return;

        var isLastChance = node.name == PiggyBankNode.LastChance;
        var lastChanceSeconds = isLastChance ? (node.TimerVar?.maxValue ?? 0) - node.timeleft : 0;
        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_PIGGYBANK_BUY,
            new KeltoObject
            {
                ["Money"] = PiggyBankNode.Savings,
                ["timer"] = (double)node.timeleft,
                ["lastchance"] = isLastChance,
                ["lastchancedays"] = (int)TimeSpan.FromSeconds(lastChanceSeconds).TotalDays,
                ["close"] = !isLastChance,
            }
        );
    }
}
