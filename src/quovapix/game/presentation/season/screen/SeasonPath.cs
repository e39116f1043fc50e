namespace Quovapix.Presentation;

/// <summary>The road up to the castle, with the season's levels and flags along it.</summary>
internal sealed class SeasonPath : View
{
    /// <summary>Levels count from 0 here.</summary>
    public const int LastLevel = 9;
    public const float SceneWidth = 1008;

    /// <summary>Where the picture's road has its levels, from the picture's top left corner.</summary>
    private static readonly Vector2[] Stops =
    [
        new(108, 630),
        new(324, 642),
        new(540, 624),
        new(756, 636),
        new(888, 516),
        new(660, 462),
        new(420, 474),
        new(168, 420),
        new(342, 306),
        new(588, 294),
    ];

    public readonly BattleRoyaleLevel[] Levels = [.. Stops.Select((_, index) => new BattleRoyaleLevel(index + 1))];
    public readonly MilestoneFlag[] Flags = [new(level: 1), new(level: 4), new(level: 8)];

    protected override Node Build() =>
        new Image("season/path")
        {
            Flags.Select(flag => Place(flag, Stops[flag.Level] + new Vector2(84, -60))),
            Levels.Zip(Stops, Place).Reverse(),
        }.Sized(SceneWidth, 720);

    private static Node Place(Node node, Vector2 point) => node.Pinned(Anchor.TopLeft, point.X, -point.Y);
}
