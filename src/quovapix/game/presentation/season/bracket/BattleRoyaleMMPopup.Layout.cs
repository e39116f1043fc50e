/*
 * Stacks the bracket as rows of pairings and holds the nodes that the popup's moves act on. Row r
 * owns indexes 2r and 2r + 1 of both TeamItems and TeamPositions, and the moves match cards to
 * slots by index, so the two arrays must keep one length and one order. Cards begin on the wings
 * and versus marks at scale zero, while the stage name, the countdown and both end screens begin
 * inactive until a method of the popup shows them.
 */
namespace Quovapix.Presentation;

internal sealed partial class BattleRoyaleMMPopup
{
    /// <summary>
    /// Four rows give eight cards and eight slots, enough for a quarter final. A smaller stage uses
    /// the first rows, and HideRowsFrom switches off the rest.
    /// </summary>
    private const int MostPairings = 4;
    private const float SlotX = 300;
    /// <summary>
    /// Counted from the middle of the row, like SlotX, so BringTeamsIn moves a card by 840 - 300 =
    /// 540.
    /// </summary>
    private const float WingsX = 840;

    /// <summary>Two for each pairing, like the <see cref="TeamPositions"/> that they first take.</summary>
    public readonly BattleRoyaleItemWindows[] TeamItems = Several(
        2 * MostPairings,
        () => new BattleRoyaleItemWindows()
    );
    public readonly Label CountdownText = new Label(TextStyle.Title).Inactive();

    /// <summary>Turns until the teams are known.</summary>
    public readonly Node Preloader = new Column(Metrics.Margin)
    {
        new Spinner(),
        new LocalizedLabel("BATTLE_ROYAL_SEARCHING", TextStyle.LightBody),
    };

    private readonly Node[] Games = Several(MostPairings, () => new Node("Pairing"));
    private readonly Node[] VersusIconTransforms = Several(
        MostPairings,
        () => new Picture("season/versus", 192).Scaled(0)
    );
    /// <summary>
    /// Empty marks for cards to aim at. MoveToSeat makes a card the child of its slot, so local
    /// zero is then its seat.
    /// </summary>
    private readonly Node[] TeamPositions = Several(2 * MostPairings, () => new Node("Slot"));
    private readonly Node WinnerPosition = new Node().At(0, -120);
    private readonly Node WinScreen = new Node(nameof(WinScreen)).Inactive();

    /// <summary>Tells a team that lost a round that its match is over.</summary>
    private readonly Node OutScreen = new Node(nameof(OutScreen)).Inactive();
    private readonly LocalizedLabel _stage = new LocalizedLabel(
        "BATTLE_ROYAL_FINAL",
        TextStyle.LightHeading
    ).Inactive();

    protected override Node Build() =>
        new Node
        {
            new NightBackground(),
            new Image("season/arena").Anchored(Anchor.Bottom).Sized(Screen.Width, 420),
            new Ribbon("BATTLE_ROYAL_TITLE").Anchored(Anchor.Top, y: -72),
            _stage.Anchored(Anchor.Top, y: -252),
            new Column(60) { Enumerable.Range(0, MostPairings).Select(BuildPairing) },
            Preloader,
            WinnerPosition,
            CountdownText.Lines(1).Anchored(Anchor.Bottom, y: 60).FillWidth(Metrics.Margin),
            WinScreen
                .Stretched()
                .With(
                    Rays.Behind(new Picture("icons/crown", 396).Swaying()).At(0, 300).PoppingIn(),
                    new LocalizedLabel("BATTLE_ROYAL_VICTORY", TextStyle.Display).Lines(1).At(0, -384).PoppingIn(),
                    Particles.Confetti().At(0, 240)
                ),
            OutScreen
                .Stretched()
                .With(
                    new Picture("season/crown-empty", 300).Swaying().At(0, 390).PoppingIn(),
                    new Column(Metrics.Gap)
                    {
                        new LocalizedLabel("BATTLE_ROYAL_TEAM_OUT", TextStyle.Display).Lines(1).FillWidth(),
                        new LocalizedLabel("BATTLE_ROYAL_TEAM_OUT_NOTE", TextStyle.LightBody).Lines(2).FillWidth(),
                    }
                        .Wide(Screen.Width - 2 * Metrics.Margin)
                        .At(0, -420)
                        .PoppingIn()
                ),
        }.Stretched();

    /// <summary>
    /// Calls the factory once for each element, because every row needs nodes of its own and not
    /// one shared node.
    /// </summary>
    private static T[] Several<T>(int count, Func<T> create) => [.. Enumerable.Range(0, count).Select(_ => create())];

    /// <summary>
    /// Even indexes go left and odd ones right: row 1 takes 2 and 3. Bracket.Seats lists teamID1
    /// before teamID2, so the first team of a pairing stands on the left.
    /// </summary>
    private Node BuildPairing(int row) =>
        Games[row]
            .Sized(Screen.Width, BattleRoyaleItemWindows.CardHeight)
            .With(
                TeamPositions[2 * row].At(-SlotX, 0),
                TeamPositions[2 * row + 1].At(SlotX, 0),
                TeamItems[2 * row].At(-WingsX, 0),
                TeamItems[2 * row + 1].At(WingsX, 0),
                VersusIconTransforms[row]
            );
}
