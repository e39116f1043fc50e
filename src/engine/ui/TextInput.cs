using System.Numerics;

namespace Engine;

/// <summary>A one-line text field without a background. Text that is too long for it shrinks, so all of it stays in sight.</summary>
public partial class TextInput : Node, IPressHandler, IDragHandler, IHoverHandler
{
    private const float CaretWidth = 4;
    private const double BlinkPeriod = 1;
    private const char ConcealingDot = '\u2022';

    private readonly TextEditor _editor = new();
    private readonly Label _label;
    private readonly Label _placeholder;
    private string _text = "";
    private double _lastEditAt;

    public TextInput(TextStyle style, Insets padding = default)
    {
        _label = new Label(style).Stretched(padding).Lines(1).Aligned(Anchor.Left).WithoutMarkup();
        _placeholder = new Label(style).Stretched(padding).Lines(1).Aligned(Anchor.Left).Faded(0.45f);
        this.Blocking().Tall(style.Size * style.LineHeight + padding.Size.Y).With(_placeholder, _label);
    }

    /// <summary>The player has changed the text. Setting <see cref="Text"/> doesn't raise it.</summary>
    public event Action<string>? Changed;

    /// <summary>The field has given up the keyboard: on Enter or Escape, a click elsewhere, or being switched off.</summary>
    public event Action<string>? EditEnded;

    public string Text
    {
        get => _text;
        set
        {
            _editor.SelectAll();
            _editor.Insert(value);
            ShowText();
        }
    }

    /// <summary>Shown, faintly, while there is no text.</summary>
    public string Placeholder
    {
        get => _placeholder.Text;
        set => _placeholder.Text = value;
    }

    /// <summary>Shows a dot for each character, as a password field does, and keeps the text off the clipboard.</summary>
    public bool IsConcealed
    {
        get;
        set
        {
            field = value;
            ShowText();
        }
    }

    /// <summary>In characters; 0 for no limit.</summary>
    public int MaxLength
    {
        get => _editor.MaxLength;
        set => _editor.MaxLength = value;
    }

    /// <summary>Where the text sits in the field: one of the <see cref="Anchor"/> points.</summary>
    public Vector2 Align
    {
        get => _label.Align;
        set => _label.Align = _placeholder.Align = value;
    }

    public Color SelectionColor
    {
        get;
        set => Set(ref field, value);
    } = Color.Hex(0x74D2FF).WithAlpha(0.6f);

    CursorShape IHoverHandler.Cursor => CursorShape.Text;

    void IPressHandler.OnPointerDown(PointerEvent e)
    {
        Focus();
        _editor.MoveTo(PositionAt(e.Position), select: false);
    }

    void IDragHandler.OnDrag(PointerEvent e) => _editor.MoveTo(PositionAt(e.Position), select: true);

    protected override void Draw(Painter painter)
    {
        if (!IsFocused)
            return;

        var (left, right) = (EdgeOf(_editor.SelectionStart), EdgeOf(_editor.SelectionEnd));
        var (bottom, height) = (_label.LocalPosition.Y + _label.TextRect.Min.Y, _label.TextRect.Height);
        if (_editor.HasSelection)
            painter.FillRect(new Rect(left, bottom, right - left, height), SelectionColor, CaretWidth);
        else if ((Time.UnscaledNow - _lastEditAt) % BlinkPeriod < BlinkPeriod / 2)
            painter.FillRect(new Rect(left - CaretWidth / 2, bottom, CaretWidth, height), _label.Color, CaretWidth);
    }

    private void ShowText()
    {
        _text = _editor.Text;
        _label.Text = IsConcealed ? new string(ConcealingDot, _text.Length) : _text;
        _placeholder.Active = _text.Length == 0;
    }

    /// <summary>The x, in this node's space, of the gap before the character at a position.</summary>
    private float EdgeOf(int position)
    {
        var x = _label.Style.OutlineWidth;
        for (var i = 0; i < position; i++)
            x += _label.Shaped.Glyphs[i].Advance;
        return _label.LocalPosition.X + _label.TextRect.Min.X + x * _label.Layout.Scale;
    }

    private int PositionAt(Vector2 screen)
    {
        var x = ScreenToLocal(screen).X;
        return Enumerable.Range(0, _label.Shaped.Glyphs.Count + 1).MinBy(position => Math.Abs(EdgeOf(position) - x));
    }
}
