using Kelto.Logic;

namespace Quovapix.Match;

// The plan of a round's collectables, and how it shows on the slots.
internal sealed partial class LevelService
{
    private const int TasksTreeId = 3;

    private CollectablesListModel _collectables = new();
    private List<FakeLogicVar>? _tasksVarModels;

    /// <summary>In an order that is drawn once a match: none until then.</summary>
    private List<LogicNode?>? _collectionsLogicModels;

    private bool _isAnyCollectablesOnLevel;

    /// <summary>The player has nothing left to gather.</summary>
    public bool IsCollectablesComplete { get; set; } = true;

    public int CollectionItemsFoundCount { get; private set; }

    private static LogicManager? Logic => KeltoApi.Context.LogicManager;

    private static List<LogicNode> CollectionNodes =>
        [.. Logic?.Nodes.Values.Where(node => node.name?.Contains("CollectionItem") == true).OrderBy(node => node.id) ?? Enumerable.Empty<LogicNode>()];

    /// <summary>The day's tasks; none while the player waits for the next day.</summary>
    private static IEnumerable<KeltoLogicNodeVar>? TaskVars =>
        Logic?.GetNodeByTreeId(TasksTreeId) is { name: { } name } node && !name.Contains("wait")
            ? (node.vars ?? []).Where(variable => variable.name?.Contains("TaskItemIcon") == true)
            : null;

    private static bool IsMysticChestLive =>
        Preferences.GetString(Prefs.AB_MYSTIC_CHEST) == "1"
        && Logic?.Nodes.Values.Any(node => node.tree?.stringID?.Contains("mysticChest_stringid") == true) == true;

    private bool HasCollectables => Tutorial.IsFinished && roomService.CurrentGameMode == GameMode.Classic;

    private int PairOnShow => (roomService.RoomData?.imageIndex ?? 0) - 1;

    private int KeysToOpenChest => characterService.AllVars?.GetInt("mysticChestKeyCount") ?? 0;

    private static KeltoLogicNodeVar? ProgressOf(LogicNode? collectionNode) =>
        collectionNode?.vars?.Find(variable => variable.name?.Contains("take") == false);

    private static Demand DemandOf(KeltoLogicNodeVar variable) => new(variable.name, variable.maxValue - variable.value);

    /// <summary>None for a key, which stays a surprise until it is found.</summary>
    private static Sprite? ItemSprite(CollectablesModel? item) =>
        item?.collectablesType switch
        {
            CollectablesType.TaskItem => SpriteAtlasManager.instance.TaskSprite(item.spriteName),
            CollectablesType.CollectionItem => SpriteAtlasManager.instance.CollectionSprite(item.spriteName),
            _ => null,
        };

    private static void ShowItem(Image? holder, Sprite? sprite)
    {
        if (holder is not null && sprite is not null)
            (holder.Sprite, holder.Active) = (sprite, true);
    }

    private void UpdateCollectableVars()
    {
        if (!HasCollectables || Logic is null)
            return;

        IsCollectablesComplete = true;
        if (TaskVars is { } tasks)
        {
            _tasksVarModels = [.. tasks.Select(task => (FakeLogicVar)task)];
            IsCollectablesComplete = _tasksVarModels.TrueForAll(task => task.value == task.maxValue);
        }

        if (CollectionNodes is not { Count: > 0 } nodes)
            return;

        IsCollectablesComplete = false;
        _collectionsLogicModels = _collectionsLogicModels?.ConvertAll(known => nodes.Find(node => node.name == known?.name))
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
        var planner = new CollectablesPlanner(Users.Count, ImagesPairAmount, roomService.levelData?.DiffCount ?? 0)
        {
            IsAnyPlaced = _isAnyCollectablesOnLevel,
        };

        if (TaskVars is { } tasks)
            planner.DealTaskItems(tasks.Select(DemandOf));

        if (_collectionsLogicModels is { } nodes)
            planner.DealCollectionItems(
                nodes.Select(ProgressOf).OfType<KeltoLogicNodeVar>().Select(DemandOf),
                Chance("collectionChance"),
                KeltoApi.UserAttr.UserAttributes.collection
            );

        if (IsMysticChestLive)
            planner.DealKeys(KeysToOpenChest - characterService.MysticChestKeys, Chance("mysticChestKeyChance"));

        _isAnyCollectablesOnLevel = planner.IsAnyPlaced;
        return planner.Finish();

        float Chance(string name) => characterService.AllVars?.GetFloat(name) ?? 0;
    }

    private void UpdateClollectablesSlots()
    {
        if (roomService.CurrentGameMode != GameMode.Classic || LevelManager.instance is not { } view)
            return;
        if (Logic is { } logic && logic.GetNodeByTreeId(TasksTreeId) is null && CollectionNodes is [])
            return;

        UpdateTasksButton();
        if (IsCollectablesComplete)
            return;

        for (var place = 0; place < view.slots.Count; place++)
        {
            var item = _collectables.At(PairOnShow, place);
            if (ItemSprite(item) is { } sprite && CounterOf(item) is { } counter)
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
            CollectablesType.CollectionItem => (FakeLogicVar?)ProgressOf(_collectionsLogicModels?.Find(node => node?.name == item.spriteName)),
            _ => null,
        };

    /// <summary>Shows the silhouettes of this pair's items on the player's own widget.</summary>
    private void SetTaskIconToUser()
    {
        if (!Tutorial.IsFinished || IsCollectablesComplete)
            return;
        if (Users.Find(user => user.userId == characterService.UserId) is not { } own)
            return;

        foreach (var (place, silhouette) in (PairOnShow == 0 ? own.ItemSilhouettesSlot1 : own.ItemSilhouettesSlot2).Index())
            ShowItem(silhouette, ItemSprite(_collectables.At(PairOnShow, place)));
    }
}
