/*
 * Draws a tone's face over its base and restyles both, with the labels on them, whenever Show is
 * given a tone and a state.
 */
namespace Quovapix.Kit;

/// <summary>A glossy face on a darker lip, with a row of content on it: the body of buttons and ribbons.</summary>
internal sealed class Slab : Node
{
    /// <summary>
    /// The base starts one lip lower than the face and ends one lip lower, which leaves its bottom
    /// edge visible.
    /// </summary>
    private readonly Image _base = new Image().Stretched(new Insets(Top: Metrics.Lip));
    private readonly Image _face = new Image().Stretched(new Insets(Bottom: Metrics.Lip));

    public Slab(Tone tone, float padding, params Node[] content)
    {
        Content = new Row(Metrics.SmallGap, Insets.Symmetric(padding, 0)) { content }.Stretched();
        this.Stretched().With(_base, _face.With(Content));
        Show(tone, ControlState.Normal);
    }

    public Row Content { get; }

    public void Show(Tone tone, ControlState state)
    {
        // Disabled overrides the tone that was passed.
        var shown = state == ControlState.Disabled ? Tone.Muted : tone;
        _base.Sprite = shown.Base;
        _face.Sprite = state == ControlState.Hovered ? shown.LitFace : shown.Face;
        // The offset is half a lip normally and minus a quarter when pressed, so the face sinks by
        // three quarters of a lip.
        _face.At(0, Metrics.Lip / 2 - (state == ControlState.Pressed ? Metrics.Lip * 0.75f : 0));
        // Labels already outlined in this tone's lip colour are left alone.
        foreach (var label in Content.FindAll<Label>().Where(label => label.Style.OutlineColor != shown.Lip))
            label.Style = label.Style.On(shown);
    }
}
