/*
 * Stacks a team's two avatars over its score on a plate of the given tone. The avatars and the
 * label are made with the object, so their pictures, frames and text can be set apart from the
 * layout.
 */
namespace Quovapix.Match;

/// <summary>A team's header in a season match: its two members and their score.</summary>
internal sealed class BattleRoyaleGameTeam(Tone tone) : View
{
    public readonly Label ScoreText = new Label(TextStyle.Title.On(tone), "0").Lines(1);

    private readonly Avatar[] _members = [new(108), new(108)];
    private int _score;

    public Image[] Avatars => [.. _members.Select(member => member.Photo)];
    public Node[] vipFrames => [.. _members.Select(member => member.VipFrame)];

    /// <summary>
    /// Setting it rewrites the label as well, which keeps number and text in step; both begin at 0.
    /// </summary>
    public int Score
    {
        get => _score;
        set
        {
            _score = value;
            ScoreText.Text = CountFormatter.Format(value);
        }
    }

    protected override Node Build() =>
        new Column(Metrics.SmallGap / 2, Metrics.SmallGap)
        {
            new Image(Surfaces.Plate(tone)).Stretched().Floating(),
            new Row(Metrics.SmallGap) { _members },
            ScoreText,
        }.Sized(264, MatchMetrics.HeaderHeight);
}
