namespace Quovapix.Kit;

/// <summary>A sprite fitted into a square; by default as large as the illustration of a dialog.</summary>
internal class Picture : Image
{
    public Picture(Sprite? sprite = null, float size = Metrics.Illustration)
        : base(sprite) => this.Sized(size);
}
