namespace Quovapix.Player;

// Shell.
internal sealed partial class CharacterService
{
    public void InitCollections(bool moveUserFinised) => IsPlay &= moveUserFinised;

    public void ShowCollectionsPage() => isNeedShowCollectionPage = false;
}
