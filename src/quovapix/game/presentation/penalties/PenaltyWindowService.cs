namespace Quovapix.Presentation;

/// <summary>Lets the player pay or leave after the last warning.</summary>
internal interface IPenaltyWindowService : IPopup
{
    void SetWarnings();
}

// Shell.
/// <inheritdoc cref="IPenaltyWindowService"/>
internal sealed class PenaltyWindowService(ILevelService levelService)
    : ShellService(levelService),
        IPenaltyWindowService
{
    public void SetWarnings() { }
}
