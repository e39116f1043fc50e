namespace Quovapix.Meta;

internal abstract partial class RewardChestWindow
{
    private const float ChestSize = 420;
    private const float BarWidth = 480;

    protected abstract string TitleKey { get; }

    protected abstract Tone Tone { get; }

    /// <summary>What fills the chest, beside its bar.</summary>
    protected abstract Sprite ProgressIcon { get; }

    /// <summary>The time left of the chest's node, in a pill with a clock.</summary>
    protected Tag CountdownTag => field ??= new Tag(TimerText, Tone.Grape, "glyphs/clock");

    /// <summary>The pill of the countdown.</summary>
    public Node Countdown => CountdownTag;

    protected abstract TreasureChest NewChest(float size);

    /// <summary>The chest, and below it the prizes; it has room for them only while a claim is on.</summary>
    private Node Stage => field ??= new Node().FillWidth().Tall(ChestSize);

    /// <summary>The buttons at the foot of the window.</summary>
    protected virtual IEnumerable<Node> Actions() => [TakeButton.OnClick(OnTakePrize)];

    protected override Node Build()
    {
        var chest = NewChest(ChestSize);
        var prizes = new Row(Metrics.Gap) { Amount.Coins(CoinsPrizeText), CollectionPrizeImages }.Scaled(0);
        ChestAnimator.Add(
            Clip(OpenTrigger)
                .Add(chest.Open())
                .Then()
                .Scale(prizes, to: 1, 0.4f, Ease.OutBack)
                .Punch(CoinsPrizeText, 0.2f, 0.4f)
        );

        return new Dialog(TitleKey, Close, Tone)
        {
            NoteText,
            Stage.With(
                Rays.Behind(chest).Pinned(Anchor.Top, y: -ChestSize / 2),
                prizes.Pinned(Anchor.Bottom, y: Metrics.Thumbnail / 2)
            ),
            new Row(Metrics.Gap)
            {
                new Icon(ProgressIcon),
                new ProgressBar(Tone).Counting(MainProgressor).Wide(BarWidth),
            },
            CountdownTag,
            new Row(Metrics.Gap) { Actions() },
        }.With(ChestAnimator);
    }
}
