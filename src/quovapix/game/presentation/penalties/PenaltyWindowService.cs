namespace Quovapix.Presentation;

/// <summary>Lets the player pay or leave after the last warning.</summary>
internal interface IPenaltyWindowService : IPopup
{
    /// <summary>Gives the player the level's warnings back.</summary>
    void SetWarnings();
}

/// <inheritdoc cref="IPenaltyWindowService"/>
internal sealed class PenaltyWindowService(ILevelService levelService)
    : WindowService<PenaltyWindow>,
        IPenaltyWindowService
{
    public void SetWarnings() => levelService.SetMissWarnings();
}
