namespace Quovapix.Presentation;

/// <summary>A planned item that the player has found, on its way to being counted.</summary>
internal sealed record Collectable(CollectablesModel Model, Sprite? Sprite)
{
    public bool IsKey => Model.collectablesType == CollectablesType.MysticChestKey;

    /// <summary>Keys and collection items fly to the album; a task item stays on its slot.</summary>
    public bool FliesToMagnet => Model.collectablesType != CollectablesType.TaskItem;
}
