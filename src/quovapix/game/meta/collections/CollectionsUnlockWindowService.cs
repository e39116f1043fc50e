namespace Quovapix.Meta;

/// <summary>Announces that the collections are open.</summary>
internal interface ICollectionsUnlockWindowService : IPopup;

/// <inheritdoc cref="ICollectionsUnlockWindowService"/>
internal sealed class CollectionsUnlockWindowService
    : AnnouncementService<CollectionsUnlockWindow>,
        ICollectionsUnlockWindowService;
