using Tarvel.Kelto;

namespace Quovapix.Match;

// The plan of a round's collectables, and how it shows on the slots.
// Owns the plan, the task counters, the order of the collections and whether anything has been placed.
internal sealed partial class LevelService
{
    private CollectablesListModel _collectables = new();
    private List<FakeLogicVar>? _tasksVarModels;

    /// <summary>In an order that is drawn once a match: none until then.</summary>
    private List<LogicNode?>? _collectionsLogicModels;

    private bool _isAnyCollectablesOnLevel;

    /// <summary>The player has nothing left to gather.</summary>
    public bool IsCollectablesComplete { get; set; } = true;

    /// <summary>The day's tasks; none while the player waits for the next day.</summary>
    private static List<KeltoLogicNodeVar>? OpenTasks => AreTasksOpen ? DailyTaskNode.Current?.TaskVars : null;

    private static bool IsMysticChestLive =>
        Preferences.GetString(Prefs.AB_MYSTIC_CHEST) == "1"
        && LogicNodes.Live.Any(node => node.tree?.stringID?.Contains("mysticChest_stringid") == true);

    private bool HasCollectables => Tutorial.IsFinished && !IsRoyale;

    private int KeysToOpenChest => _characterService.AllVars?.FindContaining("mysticChestKeyCount")?.AsInt() ?? 0;

    private static Demand DemandOf(KeltoLogicNodeVar variable) =>
        new(variable.name, variable.maxValue - variable.value);

    /// <summary>None for a key, which stays a surprise until it is found.</summary>
    private static ItemSprite? SpriteOf(CollectablesModel? item) =>
        item?.collectablesType switch
        {
            CollectablesType.TaskItem => SpriteAtlasManager.instance.FindTask(item.spriteName),
            CollectablesType.CollectionItem => SpriteAtlasManager.instance.FindCollectionItem(item.spriteName),
            _ => null,
        };

    private static void ShowItem(Image? holder, Sprite? sprite)
    {
        if (holder is not null && sprite is not null)
            (holder.Sprite, holder.Active) = (sprite, true);
    }

    /// <summary>The next match draws the collections in a new order.</summary>
    private void ForgetCollectionOrder() => _collectionsLogicModels = null;

    private void ForgetPlacedCollectables() => _isAnyCollectablesOnLevel = false;

    private void UpdateCollectableVars()
    {
        if (!HasCollectables || LogicNodes.Manager is null)
            return;

        IsCollectablesComplete = true;
        if (OpenTasks is { } tasks)
        {
            _tasksVarModels = [.. tasks.Select(task => (FakeLogicVar)task)];
            IsCollectablesComplete = _tasksVarModels.TrueForAll(task => task.value == task.maxValue);
        }

        if (CollectionNode.All is not { Count: > 0 } nodes)
            return;

        IsCollectablesComplete = false;
        _collectionsLogicModels =
            _collectionsLogicModels?.ConvertAll(known => nodes.Find(node => node.name == known?.name))
            ?? [.. CollectablesPlanner.ShuffleList(nodes, basedOnListSize: true)];
    }

    /// <summary>The plan is stored, so that it lasts for the round however often the field is set up.</summary>
    private void CollectablesInit()
    {
        if (!HasCollectables)
            return;

        if (Preferences.GetString(Prefs.COLLECTABLES) is { Length: > 0 } stored)
        {
            _collectables = Json.Read<CollectablesListModel>(stored) ?? new();
            return;
        }

        _collectables = DrawCollectables();
        Preferences.SetString(Prefs.COLLECTABLES, Json.Write(_collectables));
    }

    private CollectablesListModel DrawCollectables()
    {
        var planner = new CollectablesPlanner(Users.Count, ImagesPairAmount, DiffCount)
        {
            IsAnyPlaced = _isAnyCollectablesOnLevel,
        };

        if (OpenTasks is { } tasks)
            planner.DealTaskItems(tasks.Select(DemandOf));

        if (_collectionsLogicModels is { } nodes)
            planner.DealCollectionItems(
                nodes.Select(node => node?.ProgressVar).OfType<KeltoLogicNodeVar>().Select(DemandOf),
                Chance("collectionChance"),
                KeltoApi.UserAttr.UserAttributes.collection
            );

        if (IsMysticChestLive)
            planner.DealKeys(KeysToOpenChest - _characterService.MysticChestKeys, Chance("mysticChestKeyChance"));

        _isAnyCollectablesOnLevel = planner.IsAnyPlaced;
        return planner.Finish();

        float Chance(string name) => _characterService.AllVars?.FindContaining(name)?.AsFloat() ?? 0;
    }

    private void UpdateClollectablesSlots()
    {
        if (IsRoyale || Scene is not { } view)
            return;
        if (LogicNodes.Manager is not null && DailyTaskNode.Current is null && CollectionNode.All is [])
            return;

        UpdateTasksButton();
        if (IsCollectablesComplete)
            return;

        for (var place = 0; place < view.slots.Count; place++)
        {
            var item = _collectables.At(ShownPair, place);
            if (SpriteOf(item) is { } sprite && CounterOf(item) is { } counter)
                ShowCounter(view, place, sprite, counter);
        }
    }

    private static void ShowCounter(LevelManager view, int place, Sprite? sprite, FakeLogicVar counter)
    {
        var popup = view.itemCollectPopups[place];
        popup.countText.Text = $"{counter.value}/<color=green>{counter.maxValue}";
        popup.complete.Active = counter.value == counter.maxValue;
        popup.icon.Sprite = sprite;
        view.itemColliders[place].RaycastTarget = true;
    }

    /// <summary>A task's counter is the field's own; a collection item's is a copy of the live one.</summary>
    private FakeLogicVar? CounterOf(CollectablesModel? item) =>
        item?.collectablesType switch
        {
            CollectablesType.TaskItem => _tasksVarModels?.Find(task => task.name == item.spriteName),
            CollectablesType.CollectionItem => (FakeLogicVar?)
                _collectionsLogicModels?.Find(node => node?.name == item.spriteName)?.ProgressVar,
            _ => null,
        };

    /// <summary>Shows the silhouettes of this pair's items on the player's own widget.</summary>
    private void SetTaskIconToUser()
    {
        if (!Tutorial.IsFinished || IsCollectablesComplete)
            return;
        if (WidgetOf(OwnId) is not { } own)
            return;

        foreach (
            var (place, silhouette) in (ShownPair == 0 ? own.ItemSilhouettesSlot1 : own.ItemSilhouettesSlot2).Index()
        )
            ShowItem(silhouette, SpriteOf(_collectables.At(ShownPair, place)));
    }
}
