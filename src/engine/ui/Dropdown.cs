namespace Engine;

/// <summary>A control that shows one of several texts, and on a click opens a list from which to choose another.</summary>
/// <param name="caption">Shows the chosen text. The caller places it among the children.</param>
/// <param name="makeList">Makes the column, with its background, that will hold the options.</param>
/// <param name="makeOption">Makes the control for an option, told whether it is the chosen one.</param>
public class Dropdown(Label caption, Func<Column> makeList, Func<DropdownOption, bool, Pressable> makeOption)
    : Pressable
{
    private const float TallestList = Screen.Height / 3f;
    private const float Gap = 12;

    private Layer? _overlay;
    private int _value;

    public event Action<int>? Changed;

    public IReadOnlyList<DropdownOption> Options
    {
        get;
        set
        {
            Set(ref field, value);
            SetSilently(_value);
        }
    } = [];

    /// <summary>The chosen option's index. Setting it raises <see cref="Changed"/>; <see cref="SetSilently"/> doesn't.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var previous = _value;
            SetSilently(value);
            if (_value != previous)
                Guard.Raise(Changed, _value);
        }
    }

    public bool IsOpen => _overlay.IsAlive();

    public void SetSilently(int index)
    {
        Set(ref _value, Math.Clamp(index, 0, Math.Max(0, Options.Count - 1)));
        caption.Text = Options.ElementAtOrDefault(_value)?.Text ?? "";
    }

    public void Close() => _overlay?.DestroyNow();

    protected override void HandleClick()
    {
        if (Options.Count > 0 && !IsOpen)
            Open();
        base.HandleClick();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    private void Open()
    {
        var list = makeList().With(Options.Select(OptionAt));
        var window = new ScrollView(list) { Elastic = false }.Wide(WorldRect.Width);
        _overlay = Scenes.Add(new Layer(int.MaxValue) { new Pressable(Close).Stretched(), window });
        window.UpdateLayout();
        window.Height = Math.Min(list.Height, TallestList);

        var (top, bottom) = (LocalToScreen(Rect.Max).Y + Gap, LocalToScreen(Rect.Min).Y - Gap);
        var y = bottom >= window.Height ? bottom - window.Height / 2 : top + window.Height / 2;
        window.WorldPosition = LocalToScreen(Rect.Center) with { Y = y };
        window.VerticalNormalizedPosition = 1 - _value / Math.Max(1f, Options.Count - 1);
    }

    private Pressable OptionAt(DropdownOption option, int index) =>
        makeOption(option, index == _value)
            .FillWidth()
            .OnClick(() =>
            {
                Close();
                Value = index;
            });
}
