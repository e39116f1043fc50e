namespace Quovapix.Presentation;

internal sealed partial class ResultsRow
{
    private const float ColumnWidth = 99;

    /// <summary>The headings that go over a list of these rows.</summary>
    public static Row Headings() =>
        new Row(padding: Insets.Symmetric(18, 0), align: Anchor.Right)
        {
            Heading("icons/magnifier"),
            Heading("rounds/pair"),
            Heading("icons/flag"),
            new LocalizedLabel("RESULTS_TOTAL", TextStyle.Caption).Lines(1).Wide(ColumnWidth * 1.2f),
        }.FillWidth();

    protected override Node Build() =>
        playerBackground.With(
            portrait,
            new Column(spacing: 3, align: Anchor.Left) { userNameText.FillWidth(), _rating }.FillWidth(),
            new Row { hitText, imageText, roundText, totalText.Wide(ColumnWidth * 1.2f) },
            // Across the portrait's foot and the stars, clear of the name and of the points.
            _stamp.Anchored(Anchor.BottomLeft, 12, 34).Pivoted(Anchor.Left).Floating().Rotated(3)
        );

    private static Label Points(TextStyle style) => new Label(style, "0").Lines(1).Wide(ColumnWidth);

    private static Image Heading(Sprite icon) => new Image(icon).Sized(ColumnWidth, 54);
}
