namespace Quovapix.Meta;

/// <summary>The keys found of the keys that open the mystic chest, over the match's header while a key flies in.</summary>
[Popup("MysticChestCorePopup")]
internal sealed class MysticChestCorePopup : Hint
{
    public readonly ProgressIndicator CounterProgressor = new(min: 0, max: 1);

    protected override Node Build() =>
        new Bubble
        {
            new Row(Metrics.Gap)
            {
                new Picture("icons/mystic-key", 132),
                new ProgressBar(Tone.Sky).Counting(CounterProgressor).Wide(360),
            },
        }.Anchored(Anchor.Top, y: -Metrics.Margin);
}
