/*
 * Settles who gets each difference on a season board that both teams share. TrySetRoyaleSlot
 * checks a reported find against the bar, fills its slot in the finder's team colour, and passes
 * it to ShowRoyaleFind if its pair is on the screen. ShowEarlierRoyaleFinds goes the other way and
 * rebuilds the tray and outlines of the shown pair from the bar. The bar is therefore the record
 * that both rely on.
 */
namespace Quovapix.Match;

// Owns no state: a season find fills the shared bar and counts the find off.
internal sealed partial class LevelService
{
    private static bool IsOnOwnTeam(UserModel user) => user.isFriend || user.id == GetUserId();

    /// <summary>
    /// The player's own team is expected at 0 and the other at 1. The result is null while the team
    /// list is empty, as after the game scene unloads.
    /// </summary>
    private BattleRoyaleGameTeam? TeamOf(UserModel user) =>
        BattleRoyaleTeams.ElementAtOrDefault(IsOnOwnTeam(user) ? 0 : 1);

    /// <summary>The board is shared, so the first report of a difference settles it.</summary>
    private bool TrySetRoyaleSlot(LevelManager scene, Find find)
    {
        var bar = scene.battleRoyaleDiffSlots;
        // An unknown finder, a pair or place outside the bar, and a slot already filled are all
        // turned away before anything changes.
        if (
            RoomUserOf(find.UserId) is not { } finder
            || bar.slotsList.ElementAtOrDefault(find.Pair)?.Slots.ElementAtOrDefault(find.Place)
                is not { IsFilled: false } slot
        )
            return false;

        // A find on pair 1 closes the gaps left in pair 0 with the player's team sprite, whoever
        // made the find. For pair 0 the lookup at -1 yields nothing.
        foreach (
            var missed in bar.slotsList.ElementAtOrDefault(find.Pair - 1)?.Shown.Where(earlier => !earlier.IsFilled)
                ?? []
        )
            missed.ShowFill(bar.PlayersTeamFillSprite);
        AmplitudeTracker.SetDynamicData($"zone{ReportZone(find.Index)}UserId", find.UserId);

        var fill = IsOnOwnTeam(finder) ? bar.PlayersTeamFillSprite : bar.EnemyTeamFillSprite;
        EventController.Invoke(EventMessage.OnMarkFound, find.Index, MarkColors.OfTeam(IsOnOwnTeam(finder)));
        slot.ShowFill(fill);
        if (!_roomService.IsReconnecting)
            PlayFindSound();
        if (find.Pair == ShownPair)
            ShowRoyaleFind(scene, find, fill);

        // A find by either team gives the hint arrow and the lose warning their full time again.
        RestartZoneTimer();
        CountFindOff();
        if (NextUnhinted is null)
            SetHintButton(false);
        return true;
    }

    private void ShowRoyaleFind(LevelManager scene, Find find, Sprite fill)
    {
        var slot = scene.slots[find.Place];
        // Without a ready field or a mark there is nowhere to fly from, so the tray is filled at
        // once.
        if (!IsFieldReady || MarkOf(find.Index) is not { } mark)
        {
            slot.ShowFill(fill);
            return;
        }

        // Only the player's own tap has a known position here; other finds start from the mark's
        // centre.
        var origin = find.IsUser && find.UserId == OwnId ? TapPosition : CentreOf(mark, picture: Rng.Range(1, 3));
        Launch(scene, find, origin)
            .Jump(Vector2.Zero, FlightPower, FlightSeconds, () => Land(slot, fill, isSilent: false));
        ContinueTutorial(find);
    }

    /// <summary>The others may have begun on the pair while the shutter was still shut here.</summary>
    private void ShowEarlierRoyaleFinds(LevelManager scene)
    {
        var bar = scene.battleRoyaleDiffSlots;
        foreach (var (place, slot) in bar.slotsList.ElementAtOrDefault(ShownPair)?.Slots.Index() ?? [])
        {
            if (!slot.IsFilled)
                continue;
            // The bar keeps no finder, so the sprite tells the team and thus the outline's colour.
            var fill = slot.Found.Sprite;
            scene.slots[place].ShowFill(fill);
            EventController.Invoke(
                EventMessage.OnMarkFound,
                FirstShownIndex + place,
                MarkColors.OfTeam(fill == bar.PlayersTeamFillSprite)
            );
        }
    }
}
