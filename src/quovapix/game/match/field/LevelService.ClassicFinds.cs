/*
 * Applies one find in a classic match, entering at TrySetClassicSlot. The finder's widget is
 * filled first; an own find is then counted, and shown on the field if its pair is the one on
 * screen. With the field ready, the item is handed over and a tap sends a spark to the slot, where
 * the item lands. The result is false only when the finder has no widget, and then nothing has
 * changed.
 */
namespace Quovapix.Match;

// Owns no state: a classic find fills the widgets and slots and counts the find off.
internal sealed partial class LevelService
{
    private void FillWidget(User user, Find find)
    {
        // A find on the second pair means that the first is complete, even where its slots have not all come.
        if (find.Pair > 0)
        {
            foreach (var slot in user.slots1.Take(DiffCount))
                slot.ShowFill();
        }

        var (row, name) = find.Pair == 0 ? (user.slots1, nameof(user.slots1)) : (user.slots2, nameof(user.slots2));
        // A pair or place without a slot is only logged, and the find still goes on to be counted.
        if (find.Pair < 2 && row.ElementAtOrDefault(find.Place) is { } place)
            place.ShowFill();
        else
            Log.Error($"[LevelService] user.{name}.Count <= indexForSlot");
    }

    private bool TrySetClassicSlot(LevelManager scene, Find find)
    {
        if (WidgetOf(find.UserId) is not { } user)
        {
            Log.Info($"User {find.UserId} not found");
            return false;
        }

        FillWidget(user, find);
        if (find.UserId == OwnId)
        {
            // Looked up once and passed along, because AnnounceCollectable raises the key count,
            // after which the same key might no longer be offered.
            var collectable = CollectableAt(find.Pair, find.Place);
            var items = find.Pair == 0 ? user.foundedItemsSlot1 : user.foundedItemsSlot2;
            ShowCollectableOnWidget(collectable, items.ElementAtOrDefault(find.Place), find.IsUser);
            CountOwnFind(find);
            // A find on another pair fills the widget and counts, but leaves the scene's slots
            // alone.
            if (find.Pair == ShownPair)
                ShowOwnFind(scene, find, collectable);
        }
        ShowPoints(user);
        return true;
    }

    private void CountOwnFind(Find find)
    {
        if (!find.IsRestore)
            PlayFindSound();
        ReportZone(find.Place);
        CountFindOff();

        // Read after CountFindOff, so that this find is included: with 10 differences and 7 left,
        // found is 3 and progress 30.
        var found = RoundDiffCount - MarksLeft;
        if (find.IsUser)
            _roomService.levelStats.roundDiffsFound = found;
        AmplitudeTracker.SetDynamicData("progress", 100f * found / RoundDiffCount);
        RestartZoneTimer();
    }

    private void ShowOwnFind(LevelManager scene, Find find, Collectable? collectable)
    {
        var slot = scene.slots[find.Place];
        // Before the field is ready the slot is filled at once, with no event, hand-over or
        // flight.
        if (!IsFieldReady)
        {
            slot.ShowFill();
            ShowCollectable(collectable, slot.FoundItem);
            return;
        }

        EventController.Invoke(EventMessage.OnMarkFound, find.Index, MarkColors.Own);
        // Must come before AnnounceCollectable, which raises the key count: with 2 keys held the
        // server is sent 3, but after the raise it would be sent 4.
        HandOverCollectable(collectable);
        if (Tutorial.Stage == Tutorial.FirstPicture)
            scene.InputSystem.tutorialHint.Active = scene.InputSystem.tutorialTaps.Active = false;
        UpdateClollectablesSlots();
        // Only a tap has a spark to fly and an item to announce; an own find from the server ends
        // here.
        if (find.IsUser)
            FlyToSlot(scene, find, collectable);
    }

    private void FlyToSlot(LevelManager scene, Find find, Collectable? collectable)
    {
        var spark = Launch(scene, find, TapPosition);
        spark.Cargo = collectable?.Sprite;
        if (collectable is { FliesToMagnet: true })
            spark.SetParent(scene.collectionsMagnit, keepWorldPosition: true);
        AnnounceCollectable(collectable);
        spark.Jump(
            to: Vector2.Zero,
            FlightPower,
            find.IsRestore ? RestoredFlightSeconds : FlightSeconds,
            onLanded: () =>
            {
                // The slot and the item's counter wait for the landing, while the announcement
                // above is made at take-off.
                Land(scene.slots[find.Place], fill: null, isSilent: find.IsRestore);
                LandCollectable(collectable);
            }
        );
        ContinueTutorial(find);
    }
}
