namespace Quovapix.Presentation;

/// <summary>Warns after too many misses, and offers a hint.</summary>
internal interface IPenaltyWarningWindowTipService : IPopup;

// Shell.
/// <inheritdoc cref="IPenaltyWarningWindowTipService"/>
internal sealed class PenaltyWarningWindowTipService(ILevelService levelService)
    : ShellService(levelService),
        IPenaltyWarningWindowTipService;
