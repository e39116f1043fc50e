namespace Quovapix.Player;

/// <summary>A note under the header on the experience that the next level takes. A click anywhere puts it away.</summary>
[Popup("ExpoPopup")]
internal sealed partial class ExpoPopup : Window
{
    public static readonly Vector2 Place = new(180, -415);

    public readonly Label line1Text = new(TextStyle.Heading);
    public readonly Label line2Text = new(TextStyle.Body);
    public readonly Label line3Text = new(TextStyle.LightCaption);
    public readonly Label line4Text = new(TextStyle.Value);
    public readonly ProgressBar bar = new(Tone.Sky);

    public ExpoPopup() => Add(new Pressable(Hide).Stretched());

    // The hiding move is the showing one over again, so the note goes first and only the backdrop fades.
    protected override Tween AnimateHide() => Tween.Sequence().Hide(Content).Add(base.AnimateHide());
}
