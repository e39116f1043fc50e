/*
 * Plays a user's input on toggles, drop-downs and text fields, and compares their state and the
 * events they raise; the last test calls LineStrip.Simplify directly. Handlers append to _events,
 * so one comparison checks the order of events as well as the absence of extra ones. xUnit makes a
 * new instance for each case, so the list starts empty.
 */
namespace Engine.Tests;

public sealed class ControlTests : EngineTest
{
    private static readonly TextStyle Style = new(40, Color.White);

    private readonly List<string> _events = [];

    [Fact]
    public void A_group_keeps_one_toggle_on_and_can_be_set_silently()
    {
        var group = new ToggleGroup();
        var (a, b) = (NewToggle("a"), NewToggle("b"));
        Host.Show(new Row { a, b });

        a.SetSilently(true);
        Host.Press(b);
        Host.Press(b);
        a.SetSilently(true);

        // Pressing b turns a off first and then b on. The second press on b changes nothing, since
        // the group keeps one on, and the last SetSilently moves the mark back to a without an
        // event.
        Assert.Equal(["a False", "b True"], _events);
        Assert.Equal((true, false), (a.Checkmark?.Active, b.Checkmark?.Active));

        Toggle NewToggle(string name)
        {
            var toggle = new Toggle { Group = group, Checkmark = new Node() }.Sized(100);
            toggle.Changed += isOn => _events.Add($"{name} {isOn}");
            return toggle;
        }
    }

    /// <summary>
    /// Host.Press throws if its target is off the screen or covered, so pressing "Master" also
    /// proves that the list opened within reach, even from a low position.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-900)]
    public void A_drop_down_opens_on_the_screen_and_closes_on_a_choice_or_a_click_beside_it(float y)
    {
        var caption = new Label(Style);
        var dropdown = new Dropdown(
            caption,
            () => new Column(),
            (option, _) => new Pressable { new Label(Style, option.Text) }.Tall(96)
        )
        {
            Options = [new("Novice"), new("Scout"), new("Master")],
        };
        dropdown.Changed += index => _events.Add($"{index}");
        Host.Show(dropdown.With(caption).Sized(400, 96).At(0, y));

        Host.Press(dropdown);
        Host.Press("Master");
        Host.Press(dropdown);
        // The second opening is closed by a click near the corner of the screen, which must
        // neither choose an option nor raise Changed again.
        Host.Click(Vector2.One);

        Assert.Equal(("Master", false), (caption.Text, dropdown.IsOpen));
        Assert.Equal(["2"], _events);
    }

    [Fact]
    public void A_text_field_edits_selects_and_pastes_within_its_limit()
    {
        var field = Host.Show(new TextInput(Style) { Text = "Ann", MaxLength = 8 }.Wide(600));
        field.EditEnded += _events.Add;
        // The field has no focus yet, so this text must not reach it.
        Host.Type("unheard");

        Host.Press(field);
        Host.Type("я🙂");
        // The emoji is two UTF-16 units. Backspace has to remove both, or the next step would
        // select half of it instead of the letter. The result is the same wherever the press put
        // the caret in "Ann".
        Host.PressKey(Key.Backspace);
        Host.PressKey(Key.Left, shift: true);
        Host.PressKey(Key.Cut);
        Host.PressKey(Key.Home);
        Host.PressKey(Key.Paste);
        Assert.Equal("яAnn", field.Text);

        // The field holds 4 of its 8 characters, so 4 fit. The line break is dropped, "<b>" stays
        // as plain text, and only the "l" of "long" gets in, at the caret after the first letter.
        Host.Clipboard.Text = "<b>\r\nlong";
        Host.PressKey(Key.Paste);
        Host.Click(Vector2.One);

        // One entry shows that EditEnded fires when the focus leaves, not on each change.
        Assert.Equal(["я<b>lAnn"], _events);
        Assert.False(Host.Runtime.Input.WantsText);
    }

    [Fact]
    public void A_concealed_field_shows_a_dot_for_each_character_and_keeps_its_text_off_the_clipboard()
    {
        var field = Host.Show(new TextInput(Style) { IsConcealed = true }.Wide(600));
        Host.Clipboard.Text = "before";

        Host.Press(field);
        Host.Type("s3cret");
        // With everything selected, Copy and Cut would both have something to take; neither may
        // touch the clipboard, and Cut may not delete the text either.
        Host.PressKey(Key.SelectAll);
        Host.PressKey(Key.Copy);
        Host.PressKey(Key.Cut);

        Assert.Equal(("s3cret", "before"), (field.Text, Host.Clipboard.Text));
        Assert.Contains(field.Children.OfType<Label>(), label => label.Text == "\u2022\u2022\u2022\u2022\u2022\u2022");
        Assert.DoesNotContain(
            field.Children.OfType<Label>(),
            label => label.Text.Contains('s', StringComparison.Ordinal)
        );
    }

    [Fact]
    public void A_drag_selects_and_escape_takes_the_edit_back()
    {
        var field = Host.Show(new TextInput(Style) { Text = "Ann" }.Wide(600));

        // The drag goes 400 units left, more than half the field's width, and selects all of
        // "Ann", so typing replaces it.
        Host.Drag(Screen.Center, Screen.Center - new Vector2(400, 0));
        Host.Type("Bo");
        Assert.Equal("Bo", field.Text);

        Host.PressKey(Key.Escape);
        Assert.Equal(("Ann", false), (field.Text, field.IsFocused));
    }

    [Fact]
    public void Simplifying_a_closed_line_keeps_its_corners_and_drops_its_wobble()
    {
        var line = new LineStrip(4)
        {
            Points = [new(0, 0), new(50, 0.9f), new(100, 0), new(101.5f, 50), new(100, 100), new(50, 50), new(0, 0)],
        };

        line.Simplify(1);

        // With a tolerance of 1, the point 0.9 off the top edge goes and the one 1.5 off the side
        // stays; (50, 50) lies exactly on the diagonal. The first and last points coincide, so the
        // line between them has no direction to measure against.
        Assert.Equal([new(0, 0), new(100, 0), new(101.5f, 50), new(100, 100), new(0, 0)], line.Points);
    }
}
