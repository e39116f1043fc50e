namespace Quovapix.Match;

// Shell.
internal sealed partial class LevelService
{
    private Collectable? CollectableAt(int pair, int place) =>
        IsCollectablesComplete ? null : new(new() { place = place, spriteName = $"{pair}" }, null);

    private static void ShowCollectable(Collectable? found, Image? holder) => holder?.Sprite = found?.Sprite;

    private void ShowCollectableOnWidget(Collectable? found, Image? holder, bool isUser) =>
        HandOverCollectable(isUser && holder is null ? found : null);

    private void HandOverCollectable(Collectable? found) => _isAnyCollectablesOnLevel = found is not null;

    private void AnnounceCollectable(Collectable? found) => HandOverCollectable(found);

    private void LandCollectable(Collectable? found) => HandOverCollectable(found);
}
