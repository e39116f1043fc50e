namespace Quovapix.Presentation;

/// <summary>The rounds of a match as stops on a line, each with a place for its star.</summary>
internal sealed class RoundTrack : Row
{
    private const float StopSide = 108;

    /// <summary>0 at the first round, 0.5 at the second and 1 at the third.</summary>
    public readonly ProgressIndicator progressor = new(seconds: 0.8f);

    public RoundTrack()
    {
        ProgressBar[] links = [Link(), Link()];
        round2 = new Row { links[0], Stop(2) }.Inactive();
        round3 = new Row { links[1], Stop(3) }.Inactive();
        this.With(Stop(1), round2, round3);
        Add(progressor.Driving(value => (links[0].FillAmount, links[1].FillAmount) = (2 * value, 2 * value - 1)));
    }

    public Node round2 { get; }
    public Node round3 { get; }

    /// <summary>One for each round, inactive until it is won.</summary>
    public Node[] Stars { get; } = [Star(), Star(), Star()];

    /// <summary>The place of a round's star; the rounds count from 1.</summary>
    public Node? StopOf(int round) => Stars.ElementAtOrDefault(round - 1)?.Parent;

    private static ProgressBar Link() => new ProgressBar(Tone.Sun).Sized(132, 30);

    private static Picture Star()
    {
        var star = new Picture("icons/star", StopSide * 1.25f).Inactive();
        return star.With(new Animator("Pop") { Clip("Pop").Scale(star, to: 1, 0.5f, Ease.OutBack, from: 0) });
    }

    private Node Stop(int round) =>
        new Node
        {
            new Slab(Tone.Grape, padding: 0, new Label(TextStyle.LightHeading, $"{round}")),
            Stars[round - 1],
        }.Sized(StopSide);
}
