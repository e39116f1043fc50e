/*
 * Shows PenaltyWarningWindow under its plain name. Fill sets the count and decides which elements
 * the tutorial allows, and OnShown then reports the opening with the level's MissWarnings.
 */
namespace Quovapix.Presentation;

/// <summary>Warns after too many misses. Each showing uses up a warning.</summary>
internal interface IPenaltyWarningWindowService : IPopup;

/// <inheritdoc cref="IPenaltyWarningWindowService"/>
internal sealed class PenaltyWarningWindowService(ILevelService levelService)
    : WindowService<PenaltyWarningWindow>,
        IPenaltyWarningWindowService
{
    /// <summary>
    /// The window is registered under two names, so each of its services has to say which one it
    /// opens.
    /// </summary>
    protected override string PopupName => PenaltyWarningWindow.PlainName;

    protected override void Fill(PenaltyWarningWindow view, object[] args)
    {
        view.warningCounterText.Text = $"{levelService.GetMissWarnings()}";
        // The text is hidden only while the tutorial is unfinished and the config value is 1.
        view.warningText.Active = Tutorial.IsFinished || AppConfig.Value_FirstLevelMisclickWarning != 1;
        view.HintButton.Active = Tutorial.Stage >= Tutorial.SecondPicture;
    }

    protected override void OnShown(PenaltyWarningWindow view)
    {
        var properties = AmplitudeTracker.Context("episode", "level");
        properties["missWarnings"] = levelService.MissWarnings;
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_PENALTYWARNING_OPEN, properties);
    }
}
