/*
 * Fills the exit window with the player's total as it opens; the number is not refreshed while the
 * window stays up.
 */
namespace Quovapix.App;

/// <summary>Asks before the player leaves a running match.</summary>
internal interface IExitWindowService : IPopup;

/// <inheritdoc cref="IExitWindowService"/>
internal sealed class ExitWindowService(RoomServerService roomService) : WindowService<ExitWindow>, IExitWindowService
{
    protected override bool HasPanelSounds => true;

    /// <summary>
    /// A player without an entry in the results sees the format of 0.
    /// </summary>
    protected override void Fill(ExitWindow view, object[] args) =>
        view.pointsText.Text = CountFormatter.Format(
            roomService.PlayerResults.GetValueOrDefault(KeltoApi.Context.Auth.UserID)?.total ?? 0
        );
}
