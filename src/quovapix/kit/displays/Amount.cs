namespace Quovapix.Kit;

/// <summary>A number behind the icon of what it counts, which is sized to go with the label.</summary>
internal sealed class Amount : Row
{
    public Amount(Sprite icon, Label value)
        : base(Metrics.SmallGap) =>
        this.With(new Image(icon).Tall(value.Style.Size * 1.3f), value.Regrouped().Lines(1));

    public static Amount Coins(Label value) => new("coins/coin", value);
}
