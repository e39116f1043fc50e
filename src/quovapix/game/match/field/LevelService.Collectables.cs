using Kelto.Logic;

namespace Quovapix.Match;

// Shell.
internal sealed partial class LevelService
{
    private List<FakeLogicVar>? _tasksVarModels { get; set; }
    private List<LogicNode?>? _collectionsLogicModels { get; set; }
    private bool _isAnyCollectablesOnLevel { get; set; }
    public bool IsCollectablesComplete { get; set; } = true;
    public int CollectionItemsFoundCount { get; private set; }

    private void UpdateCollectableVars() => _tasksVarModels = null;

    private void CollectablesInit() => UpdateCollectableVars();

    private void UpdateClollectablesSlots() => UpdateTasksButton();

    private void SetTaskIconToUser() => UpdateCollectableVars();
}
