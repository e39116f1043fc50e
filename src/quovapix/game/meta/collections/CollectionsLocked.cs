namespace Quovapix.Meta;

/// <summary>Shown while the map's closed collections button is held.</summary>
[Popup("CollectionsLocked")]
internal sealed class CollectionsLocked : Hint
{
    private const int OpeningLevel = 8;

    protected override Node Build() => Locked("icons/album", "COLLECTIONS_LOCKED", OpeningLevel);
}
