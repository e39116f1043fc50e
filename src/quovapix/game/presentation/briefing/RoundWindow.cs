using Tarvel.Kelto;

namespace Quovapix.Presentation;

/// <summary>What the briefing and the round's results share: the level's facts, its rounds and a countdown.</summary>
internal abstract partial class RoundWindow : Window
{
    protected const int MostPlayers = 4;

    private const int MostDifferences = 10;

    public readonly UiEventListener onGameEventListener = new();

    protected readonly RoundTrack track = new();

    private readonly LocalizedLabel levelIDText = new("COMMON_LEVEL", TextStyle.Title);
    private readonly Label diffsText = new(TextStyle.Value);
    private readonly Label roundsCountText = new(TextStyle.Value);
    private readonly Label roundStartTimerText = new(TextStyle.Prize);
    private readonly List<Node> difObjects = [.. Enumerable.Range(0, MostDifferences).Select(_ => DifferenceMarker())];

    protected RoundWindow() => Add(onGameEventListener);

    public Node countdownText { get; } = new Row(Metrics.SmallGap).Inactive();

    /// <param name="row">None leaves the facts empty.</param>
    /// <param name="pairs">The picture pairs in a round.</param>
    public void ShowLevel(int levelID, KeltoTableGameLevelsItem? row, int? pairs)
    {
        levelIDText.Format(Preferences.GetInt(Prefs.VISUAL_LEVEL, levelID));
        diffsText.Text = $"{row?.diffAmount}";
        roundsCountText.Text = $"{pairs}";
        track.round2.Active = row?.playerAmount is 3 or 4;
        track.round3.Active = row?.playerAmount is 4;
    }

    public void ShowCounter(float seconds)
    {
        roundStartTimerText.Text = $"{(int)seconds}";
        Tween.KillAll(roundStartTimerText);
        roundStartTimerText.Scaled(1.6f).TweenScale(1, 0.35f, Ease.OutBack);
    }

    public virtual void ShowDifferences(int count)
    {
        foreach (var marker in difObjects.Take(count))
            marker.Active = true;
    }

    protected static bool HasMarkersFor(int count) => count <= MostDifferences;

    /// <summary>Pops the nodes up one after another. They are out of sight until their turn.</summary>
    protected static Sequence PopInTurn(IEnumerable<Node> nodes, float gap)
    {
        var sequence = Tween.Sequence();
        foreach (var (index, node) in nodes.Index())
            sequence.Add(node.Scaled(0).TweenScale(1, 0.3f, Ease.OutBack).Delayed(index * gap));
        return sequence;
    }

    protected Sequence PopDifferences() => PopInTurn(difObjects, gap: 0.05f);
}
