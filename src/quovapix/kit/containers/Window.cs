namespace Quovapix.Kit;

/// <summary>The base of every popup: it dims and blocks what lies behind it, and pops its content in and out.</summary>
internal abstract class Window : Popup
{
    private const float ShowSeconds = 0.28f;
    private const float HideSeconds = 0.16f;

    protected Window() => Spawn(Backdrop).SiblingIndex = 0;

    /// <summary>Switch it off for a popup that leaves the screen behind it in play.</summary>
    public Box Backdrop { get; } = new Box(Palette.Dim).Stretched().Blocking().Named(nameof(Backdrop));

    // Content that covers the screen would bare its edges if it were scaled.
    private float SmallScale => Content.AnchorMin == Content.AnchorMax ? 0.8f : 1;

    protected override float PopsInFrom => SmallScale;

    protected override Tween AnimateShow() =>
        Tween
            .Sequence()
            .Fade(Backdrop, to: 1, ShowSeconds, from: 0)
            .Fade(Content, to: 1, ShowSeconds / 3, from: 0)
            .Scale(Content, to: 1, ShowSeconds, Ease.OutBack, from: SmallScale);

    protected override Tween AnimateHide() =>
        Tween
            .Sequence()
            .Fade(this, to: 0, HideSeconds, Ease.InQuad)
            .Scale(Content, SmallScale, HideSeconds, Ease.InQuad);
}
