namespace Quovapix.Presentation;

/// <summary>What a difference can carry. The numbers are stored with the plan.</summary>
internal enum CollectablesType
{
    TaskItem,
    CollectionItem,
    MysticChestKey,
}
