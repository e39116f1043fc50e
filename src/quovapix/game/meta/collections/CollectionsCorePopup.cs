namespace Quovapix.Meta;

/// <summary>A found item and its bar, over the match's header so that it covers no picture.</summary>
[Popup("CollectionsCorePopup")]
internal sealed class CollectionsCorePopup : Hint
{
    public readonly ProgressIndicator collectionProgressor = new();
    public readonly Image collectionImage = new Picture(size: 132);

    protected override Node Build() =>
        new Bubble
        {
            new Row(Metrics.Gap) { collectionImage, new ProgressBar().Counting(collectionProgressor).Wide(360) },
        }.Anchored(Anchor.Top, y: -Metrics.Margin);
}
