namespace Quovapix.Match;

/// <summary>The place of one difference in a row: hollow until it is found, and perhaps holding a collectable.</summary>
internal sealed class Slot : Image
{
    public const float Side = 96;

    public Slot()
        : base("match/slot")
    {
        Flash.With(new Animator("Flash") { AnimationClip.Clip("Flash").Fade(Flash, to: 0, 0.7f, from: 1) });
        Highlight.With(
            new Animator("Ripple")
            {
                AnimationClip
                    .Clip("Ripple")
                    .Scale(Highlight, to: 2, 0.5f, from: 1)
                    .Fade(Highlight, to: 0, 0.5f, from: 1)
                    .Then()
                    .Hide(Highlight),
            }
        );
        this.Sized(Side).With(Silhouette, Found.With(Flash), Highlight, FoundItem);
    }

    /// <summary>The fill, which covers the hollow once the difference is found.</summary>
    public Image Found { get; } = new Picture("icons/tick", Side * 1.1f).Inactive();

    /// <summary>Ripples once when it is switched on.</summary>
    public Image Highlight { get; } = new Picture("effects/ring", Side).Inactive();

    /// <summary>While it is switched on, the fill appears with a flash.</summary>
    public Image Flash { get; } = new Picture("effects/glow", Side * 2.6f).Inactive();

    public Image Silhouette { get; } = new ItemPicture(Tone.Grape.Top).Tinted(Palette.Ink).Inactive();
    public Image FoundItem { get; } = new ItemPicture(Palette.Cream).Inactive();

    public bool IsFilled => Found.Active;

    /// <param name="sprite">The fill of the side that found it; none keeps the present one.</param>
    public void ShowFill(Sprite? sprite = null)
    {
        Found.Sprite = sprite ?? Found.Sprite;
        Found.Active = true;
    }

    public void Clear() => Found.Active = Silhouette.Active = FoundItem.Active = false;

    private sealed class ItemPicture(Color disc) : Picture(size: Side * 0.72f)
    {
        protected override void Draw(Painter painter)
        {
            painter.FillRect(Rect.Around(Rect.Center, new Vector2(Side * 0.88f)), disc, Side);
            base.Draw(painter);
        }
    }
}
