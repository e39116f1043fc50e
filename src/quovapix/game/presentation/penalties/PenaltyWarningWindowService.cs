namespace Quovapix.Presentation;

/// <summary>Warns after too many misses.</summary>
internal interface IPenaltyWarningWindowService : IPopup;

// Shell.
/// <inheritdoc cref="IPenaltyWarningWindowService"/>
internal sealed class PenaltyWarningWindowService(ILevelService levelService)
    : ShellService(levelService),
        IPenaltyWarningWindowService;
