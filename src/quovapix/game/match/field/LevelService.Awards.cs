namespace Quovapix.Match;

// What happens to a collectable when the player finds its difference, in the order in which it happens.
// Owns the collectables popup that is open and CollectionItemsFoundCount.
internal sealed partial class LevelService
{
    private const string CorePopupHideTask = "CollectablesCorePopupHide";
    private const float CorePopupSeconds = 2;

    private Type? _openedCollectablesCorePopup;

    /// <summary>Collection items that the player's own taps have found since the game scene opened.</summary>
    public int CollectionItemsFoundCount { get; private set; }

    private void ForgetFoundCollectionItems() => CollectionItemsFoundCount = 0;

    /// <summary>What lies on a difference for the player to take; a key only while the chest has room for it.</summary>
    private Collectable? CollectableAt(int pair, int place)
    {
        if (!HasCollectables || IsCollectablesComplete || _collectables.At(pair, place) is not { } item)
            return null;
        if (item.collectablesType != CollectablesType.MysticChestKey)
            return new Collectable(item, SpriteOf(item));

        return _characterService.MysticChestKeys < KeysToOpenChest
            ? new Collectable(item, SpriteAtlasManager.instance.mysticChestKey)
            : null;
    }

    /// <summary>Puts the item into a slot's picture, on the player's widget or on the tray. Keys aren't kept there.</summary>
    private static void ShowCollectable(Collectable? found, Image? holder)
    {
        if (found is { IsKey: false })
            ShowItem(holder, found.Sprite);
    }

    /// <summary>Shows an own find's item on the player's widget, and counts it if it comes from a tap.</summary>
    private void ShowCollectableOnWidget(Collectable? found, Image? holder, bool isUser)
    {
        ShowCollectable(found, holder);
        if (isUser && found?.Model.collectablesType == CollectablesType.CollectionItem)
            CollectionItemsFoundCount++;
    }

    /// <summary>Tells the server of an item found on the pair that is in play.</summary>
    private void HandOverCollectable(Collectable? found)
    {
        if (found is { IsKey: true })
            HandOverKey(_characterService.MysticChestKeys + 1);
        else if (found?.Model.spriteName is { } name)
            _characterService.LogicVarIncRequest(name);
    }

    private void HandOverKey(int keys)
    {
        if (keys >= KeysToOpenChest)
            PopupManager.Instance.AddPopupToQueueAndShow<IMysticChestWindowService>();
        KeltoApi.UserAttr.Set("mysticChestKey", keys);
    }

    /// <summary>As a tapped key or collection item takes off, shows how many of it the player now has.</summary>
    private void AnnounceCollectable(Collectable? found)
    {
        if (found is { IsKey: true })
            ShowCorePopup<IMysticChestCorePopupService>(++_characterService.MysticChestKeys, KeysToOpenChest);
        else if (
            found is { FliesToMagnet: true, Model: { spriteName: { } name } item }
            && CounterOf(item) is { } counter
        )
            AnnounceCollectionItem(name, counter.value + 1, counter.maxValue);
    }

    private void AnnounceCollectionItem(string name, int count, int needed)
    {
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_COLLECTIONS_PART, count);
        if (count == needed && name.Split('_') is [_, _, var element, ..])
            AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_COLLECTIONS_ELEMENT, element);
        ShowCorePopup<ICollectionsCorePopupService>(count, needed, name);
    }

    /// <summary>The tapped item has ended its flight.</summary>
    private void LandCollectable(Collectable? found)
    {
        if (found is null || Scene is not { } view)
            return;

        var place = found.Model.place;
        ShowItem(view.foundedItems[place], found.Sprite);
        if (CounterOf(found.Model) is { } counter)
        {
            counter.value++;
            ShowCounter(view, place, found.Sprite, counter);
            if (!found.FliesToMagnet)
                view.itemCollectPopups[place].Show();
        }
        UpdateClollectablesSlots();
    }

    private void ShowCorePopup<T>(params object[] args)
        where T : IPopup
    {
        _popupService.ShowPopup<T>(args);
        CoroutineController.StartCoroutine(WaitForCollectablesCorePopupHideRoutine(typeof(T)), CorePopupHideTask);
    }

    private IEnumerator<Wait> WaitForCollectablesCorePopupHideRoutine(Type type)
    {
        if (_openedCollectablesCorePopup is { } other && other != type)
            _popupService.HidePopup(other);
        _openedCollectablesCorePopup = type;

        yield return Wait.Seconds(CorePopupSeconds);
        _popupService.HidePopup(type);
    }
}
