namespace Quovapix.Match;

/// <summary>The button that buys a hint, with its price beside the magnifier.</summary>
internal sealed class HintButton : Button
{
    private const float FadeSeconds = 0.3f;

    private readonly Picture _magnifier = new("icons/magnifier", 84);
    private Tween? _fade;

    public HintButton()
        : base(Tone.Sky, null)
    {
        this.Sized(192, 126);
        Content.Padding = 0;
        Content.Spacing = 0;
        Content.With(_magnifier, Price);
    }

    /// <summary>Hidden while the hint is a gift.</summary>
    public Node Price { get; } =
        new Column(spacing: -6)
        {
            new Picture("coins/coin", 45),
            new Label(TextStyle.LightBody.On(Tone.Sky), CountFormatter.Format(Prices.HINT_PRICE)),
        }.Wide(72);

    public void SetAvailable(bool isAvailable)
    {
        Interactable = isAvailable;
        _fade?.Kill();
        _fade = Content.TweenAlpha(isAvailable ? 1 : 0.5f, FadeSeconds);
    }
}
