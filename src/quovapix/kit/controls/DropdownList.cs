/*
 * Dresses the base drop-down by handing it a caption, a maker for the list and a maker for its
 * rows.
 */
namespace Quovapix.Kit;

/// <summary>A drop-down as wide as its parent: a button with the chosen text, which opens a list of rows.</summary>
internal sealed class DropdownList : Dropdown
{
    private readonly Slab _slab;

    public DropdownList()
        : this(new Label(TextStyle.LightBody)) { }

    /// <summary>
    /// Takes the label as a parameter because the base constructor and the slab need the same one.
    /// </summary>
    private DropdownList(Label caption)
        : base(caption, MakeList, MakeOption)
    {
        var arrow = new Picture("glyphs/arrow-down", 48);
        _slab = Spawn(new Slab(Tone.Sky, Metrics.Margin, caption.Lines(1).Aligned(Anchor.Left).FillWidth(), arrow));
        this.FillWidth().Tall(Metrics.Target + Metrics.Lip).OnClick(ControlFeedback.Click);
    }

    /// <summary>
    /// The slab answers the pointer here, so the button doesn't swell as its rows do.
    /// </summary>
    protected override void OnStateChanged(ControlState state) => _slab.Show(Tone.Sky, state);

    /// <summary>
    /// The box floats, so it backs the rows without taking a place among them.
    /// </summary>
    private static Column MakeList() =>
        new(Metrics.SmallGap, Metrics.SmallGap) { new Box(Palette.Cream, Metrics.Radius).Stretched().Floating() };

    private static Pressable MakeOption(DropdownOption option, bool isChosen) =>
        new Tappable
        {
            new ListRow(isChosen ? Palette.Highlight : Palette.Sand)
            {
                new Icon(option.Picture ?? "glyphs/cross").OnCream(),
                new Label(TextStyle.Body, option.Text).Lines(1).Aligned(Anchor.Left).FillWidth(),
            },
        };
}
