using System.Text;

namespace Engine;

/// <summary>One line of text with a caret and a selection. Positions count whole characters, never half a surrogate pair.</summary>
internal sealed class TextEditor
{
    private readonly List<Rune> _characters = [];
    private int _selectionAnchor;

    public string Text => string.Concat(_characters);
    public int Caret { get; private set; }
    public int SelectionStart => Math.Min(Caret, _selectionAnchor);
    public int SelectionEnd => Math.Max(Caret, _selectionAnchor);
    public bool HasSelection => Caret != _selectionAnchor;
    public string SelectedText => string.Concat(_characters[SelectionStart..SelectionEnd]);

    /// <summary>0 for no limit.</summary>
    public int MaxLength { get; set; }

    public void MoveTo(int position, bool select)
    {
        Caret = Math.Clamp(position, 0, _characters.Count);
        if (!select)
            _selectionAnchor = Caret;
    }

    public void Step(int direction, bool select)
    {
        var edge = direction < 0 ? SelectionStart : SelectionEnd;
        MoveTo(HasSelection && !select ? edge : Caret + direction, select);
    }

    public void SelectAll() => (_selectionAnchor, Caret) = (0, _characters.Count);

    /// <summary>Replaces the selection with as much of the text as there is room for, less its control characters.</summary>
    public void Insert(string text)
    {
        var start = SelectionStart;
        _characters.RemoveRange(start, SelectionEnd - start);
        var room = MaxLength > 0 ? MaxLength - _characters.Count : int.MaxValue;
        Rune[] typed = [.. text.EnumerateRunes().Where(character => !Rune.IsControl(character)).Take(room)];
        _characters.InsertRange(start, typed);
        MoveTo(start + typed.Length, select: false);
    }

    /// <summary>Removes the selection, or without one, the character on that side of the caret.</summary>
    public void Erase(int direction)
    {
        if (!HasSelection)
            Step(direction, select: true);
        Insert("");
    }
}
