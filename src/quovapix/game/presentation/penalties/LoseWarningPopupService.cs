/*
 * Reads the stakes from the room and the level service each time the popup is filled. A stake that
 * comes to 0 is hidden by the view.
 */
namespace Quovapix.Presentation;

/// <summary>Warns a player who lingers on the last difference.</summary>
internal interface ILoseWarningPopupService : IPopup;

/// <inheritdoc cref="ILoseWarningPopupService"/>
internal sealed class LoseWarningPopupService : WindowService<LoseWarningPopup>, ILoseWarningPopupService
{
    protected override void Fill(LoseWarningPopup view, object[] args)
    {
        var room = CompositionRoot.Require<RoomServerService>();
        // A player without results yet counts as 0 points.
        view.SetPoints(room.PlayerResults.GetValueOrDefault(KeltoApi.Context.Auth.UserID)?.total ?? 0);
        // The first slot is left out, so slots of 1, 1, 0 count as one star.
        view.SetStars(room.GetPlayerRoomData()?.roundStars.Skip(1).Count(star => star == 1) ?? 0);
        view.SetCoins(0);
        view.SetCollections(CompositionRoot.Require<ILevelService>().CollectionItemsFoundCount);
    }
}
