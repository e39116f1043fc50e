namespace Quovapix.Meta;

/// <summary>Tells when the collections open.</summary>
internal interface ICollectionsLockedService : IPopup;

/// <inheritdoc cref="ICollectionsLockedService"/>
internal sealed class CollectionsLockedService : WindowService<CollectionsLocked>, ICollectionsLockedService
{
    protected override bool HasPanelSounds => true;
}
