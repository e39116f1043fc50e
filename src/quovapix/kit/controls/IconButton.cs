namespace Quovapix.Kit;

/// <summary>A square button that shows a glyph or an icon.</summary>
internal sealed class IconButton : Button
{
    public IconButton(Sprite sprite, Tone tone, Action? onClick = null, float size = 120)
        : base(tone, onClick)
    {
        this.Sized(size, size + Metrics.Lip / 2).Named($"{sprite}");
        Content.Padding = 0;

        // A white glyph fills its frame, and looks heavier than a coloured icon of the same size.
        Picture = Content.Spawn(new Picture(sprite, size * (Icon.IsGlyph(sprite) ? 0.54f : 0.74f)));
    }

    public Picture Picture { get; }

    public static IconButton Close(Action onClick) =>
        new IconButton("glyphs/cross", Tone.Berry, onClick, Metrics.Target).Named("Close");

    public static IconButton Info(Action onClick) =>
        new IconButton("glyphs/info", Tone.Sky, onClick, Metrics.Target).Named("Info");
}
