namespace Quovapix.Meta;

internal sealed partial class PiggyBankWindow
{
    private const float MarkSize = 54;

    // Marks the savings at which the piggy bank can be broken.
    private readonly Picture _minimumMark = new("icons/flag", MarkSize);

    // Holds the bar with room for its marks, and goes with it.
    private readonly Column _savingsRow = new(padding: new Insets(Top: MarkSize, Bottom: MarkSize));

    protected override Node Build()
    {
        var balance = new CounterPill("coins/coin", CurrencyText);
        CoinsParticles.Attractor = balance.Icon;
        var events = new UiEventListener();
        events.Received += GameEventListener;

        return new Dialog("PIGGY_WINDOW_TITLE", onClose: OnClose)
        {
            events,
            Currency.With(balance).Pinned(Anchor.Top, y: 144),
            new Picture("icons/piggy-bank", Metrics.Illustration)
                .Swaying()
                .With(
                    Discount.Pinned(Anchor.TopRight, y: -Metrics.Gap).Rotated(-12),
                    Full.Pinned(Anchor.Bottom, y: Metrics.Gap),
                    CoinsParticles.Pinned(Anchor.Center)
                ),
            ValueText.Lines(1),
            _savingsRow
                .With(new ProgressBar(Tone.Sun).Following(MainProgressor).With(_minimumMark, MediumValue.Lines(1)))
                .FillWidth(),
            NoteText.Lines(3),
            new Tag(TimerText, icon: "glyphs/clock"),
            BuyButton,
        };
    }

    /// <summary>Sets the mark and its number where the minimum lies on the bar.</summary>
    private void PlaceMinimum(float share)
    {
        var at = Math.Clamp(share, 0, 1);
        _minimumMark.Pinned(new Vector2(at, 1), y: MarkSize / 2);
        MediumValue.Pinned(new Vector2(at, 0), y: -MarkSize / 2);
    }
}
