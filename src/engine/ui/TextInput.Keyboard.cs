/*
 * Connects the field to the keyboard while it holds the input port's focus. Typed text and keys
 * change only the editor; FinishEdit then copies the result to the field through ShowText and
 * raises Changed if the text differs. Focus is given up after that, since OnFocusLost reports Text
 * as the final answer.
 */
namespace Engine;

public partial class TextInput : IKeyboardHandler
{
    private string _textAtFocus = "";

    public bool IsFocused => Port.Focus == this;

    private static InputPort Port => Runtime.Current.Input;

    /// <summary>Takes the keyboard, with the whole text selected.</summary>
    public void Focus()
    {
        // Set even when the field is already focused, so that a click shows the caret at once,
        // whatever the blink was doing.
        _lastEditAt = Time.UnscaledNow;
        if (IsFocused || !IsActiveAndEnabled)
            return;

        Port.Focus = this;
        // Kept from the moment focus is taken, so later clicks inside the field don't move the
        // point that Escape returns to.
        _textAtFocus = Text;
        _editor.SelectAll();
    }

    public void Unfocus()
    {
        if (IsFocused)
            Port.Focus = null;
    }

    void IKeyboardHandler.OnFocusLost() => Guard.Raise(EditEnded, Text);

    void IKeyboardHandler.OnText(string text)
    {
        _editor.Insert(text);
        FinishEdit();
    }

    void IKeyboardHandler.OnKey(Key key, bool shift)
    {
        Edit(key, shift);
        FinishEdit();
        if (key is Key.Enter or Key.Escape)
            Unfocus();
    }

    protected override void OnDisable() => Unfocus();

    private void Edit(Key key, bool shift)
    {
        switch (key)
        {
            case Key.Backspace or Key.Delete:
                _editor.Erase(key == Key.Backspace ? -1 : 1);
                break;
            case Key.Left or Key.Right:
                _editor.Step(key == Key.Left ? -1 : 1, shift);
                break;
            case Key.Home or Key.End:
                _editor.MoveTo(key == Key.Home ? 0 : int.MaxValue, shift);
                break;
            case Key.SelectAll:
                _editor.SelectAll();
                break;
            // Must come before the copy and cut cases to keep concealed text off the clipboard; a
            // cut then deletes nothing either.
            case Key.Copy or Key.Cut when IsConcealed:
                break;
            case Key.Copy when _editor.HasSelection:
                Port.Clipboard?.Text = _editor.SelectedText;
                break;
            case Key.Cut when _editor.HasSelection:
                Edit(Key.Copy, shift);
                _editor.Insert("");
                break;
            case Key.Paste when Port.Clipboard?.Text is { Length: > 0 } pasted:
                _editor.Insert(pasted);
                break;
            case Key.Escape:
                _editor.SelectAll();
                _editor.Insert(_textAtFocus);
                break;
        }
    }

    private void FinishEdit()
    {
        _lastEditAt = Time.UnscaledNow;
        // Caret moves and selections end here, having only restarted the blink.
        if (_editor.Text == Text)
            return;

        ShowText();
        Guard.Raise(Changed, Text);
    }
}
