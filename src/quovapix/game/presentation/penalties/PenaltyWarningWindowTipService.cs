/*
 * Shows the same window under its tip name, with another text. The service listens for hint
 * requests from its construction to its disposal, not just while the popup is open, and closes the
 * popup when the player can pay for the hint.
 */
namespace Quovapix.Presentation;

/// <summary>The variant of the miss warning that recommends a hint, and gives way to one that can be paid for.</summary>
internal interface IPenaltyWarningWindowTipService : IPopup;

/// <inheritdoc cref="IPenaltyWarningWindowTipService"/>
internal sealed class PenaltyWarningWindowTipService
    : WindowService<PenaltyWarningWindow>,
        IPenaltyWarningWindowTipService
{
    private readonly ILevelService _levelService;

    public PenaltyWarningWindowTipService(ILevelService levelService)
    {
        _levelService = levelService;
        EventController.AddListener(EventMessage.OnHintRequest, OnHintRequest);
    }

    protected override string PopupName => PenaltyWarningWindow.TipName;

    protected override void Fill(PenaltyWarningWindow view, object[] args)
    {
        view.warningText.Key = "PENALTY_WARNING_TIP";
        // During the tutorial a dash takes the place of the count, and GetMissWarnings is not
        // called.
        view.warningCounterText.Text = Tutorial.IsFinished ? $"{_levelService.GetMissWarnings()}" : "-";
    }

    /// <summary>
    /// Takes back the listener added in the constructor; otherwise the event would go on calling a
    /// disposed service.
    /// </summary>
    protected override void OnDispose() => EventController.RemoveListener(EventMessage.OnHintRequest, OnHintRequest);

    private void OnHintRequest()
    {
        // Coins equal to the price are enough. With fewer, this handler leaves the popup open.
        if (_levelService.LocalCoinsCount >= Prices.HINT_PRICE)
            HidePopup();
    }
}
