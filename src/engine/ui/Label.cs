using System.Numerics;

namespace Engine;

/// <summary>
/// Shows text. It takes the text's size until it is given one; where room is short it wraps, and then shrinks, so it
/// never draws outside its rectangle.
/// </summary>
public class Label : Graphic
{
    private ShapedText? _shaped;
    private TextLayout? _layout;
    private (Vector2 Box, int MaxLines) _laidOutFor;
    private TextSprite? _sprite;
    private SpriteMemory _memory;

    public Label(TextStyle style, string text = "")
    {
        Style = style;
        Text = text;
        this.Fitted();
    }

    public string Text
    {
        get;
        set => Reshape(SetAndLayOut(ref field, value));
    }

    /// <summary>Setting a style also takes over its colour.</summary>
    public TextStyle Style
    {
        get;
        set
        {
            Reshape(SetAndLayOut(ref field, value));
            Color = value.Color;
        }
    }

    /// <summary>Off for text that players write, so that a name cannot carry tags.</summary>
    public bool RichText
    {
        get;
        set => Reshape(SetAndLayOut(ref field, value));
    } = true;

    /// <summary>The text shrinks rather than wrap to more lines than this; 0 for no limit.</summary>
    public int MaxLines
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>Where the text sits in the rectangle: one of the <see cref="Anchor"/> points.</summary>
    public Vector2 Align
    {
        get;
        set => Set(ref field, value);
    } = Anchor.Center;

    /// <summary>The text as it reads, without its tags.</summary>
    public string PlainText => string.Concat(Shaped.Glyphs.Select(glyph => glyph.Character));

    /// <summary>The text had to shrink further than its style allows.</summary>
    public bool Overflows => Shaped.Glyphs.Count > 0 && Layout.Scale < Style.SmallestScale;

    /// <summary>The part of the label's own space that the text takes.</summary>
    public Rect TextRect => new(Rect.Min + (Size - Layout.Size) * Align, Layout.Size);

    internal ShapedText Shaped => _shaped ??= new ShapedText(Text, Style, RichText);

    internal TextLayout Layout
    {
        get
        {
            var wanted = (Box: new Vector2(Width, FitsHeight ? float.PositiveInfinity : Height), MaxLines);
            if (_layout?.Text != Shaped || wanted != _laidOutFor)
                _layout = TextLayout.Fit(Shaped, wanted.Box, MaxLines);
            _laidOutFor = wanted;
            return _layout;
        }
    }

    protected override float MeasureWidth() => Shaped.NaturalWidth + Style.OutlineWidth * 2;

    protected override void Arrange()
    {
        // A line that has shrunk keeps its height, so that its neighbours stay where they are.
        if (FitsHeight)
            FitHeight(Math.Max(Layout.Size.Y, Math.Min(Layout.FullSize.Y, Style.Size * Style.LineHeight)));
    }

    protected override void Draw(Painter painter)
    {
        if (Text.Length == 0)
            return;

        var (layout, opaque) = (Layout, Color.WithAlpha(1));
        if (!ReferenceEquals(_sprite?.Layout, layout) || _sprite.Color != opaque || _sprite.Align != Align.X)
            _sprite = new TextSprite(layout, opaque, Align.X);
        painter.DrawSprite(_sprite, TextRect, Color.White.WithAlpha(Color.A), ref _memory);
    }

    private void Reshape(bool changed)
    {
        if (changed)
            _shaped = null;
    }
}
