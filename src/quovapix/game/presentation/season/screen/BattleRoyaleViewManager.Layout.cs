/*
 * Lays out the season's screen from the path at the top, through the row of trophies and the
 * board, to the battle button at the foot. All but the background sits in ViewPanel, which is
 * inactive until ShowPanel fades it in. The public nodes are open to the service that fills in
 * time, progress and board, while the buttons are wired up in Awake.
 */
namespace Quovapix.Presentation;

internal sealed partial class BattleRoyaleViewManager
{
    private const float CrownSide = 168;

    public readonly SeasonPath Path = new();
    public readonly BattleRoyaleLeaderboardManager BattleRoyaleLeaderboardManager = new();
    public readonly Label CountdownText = new(TextStyle.Tag);
    /// <summary>
    /// Lies over an empty crown of the same size and fills from the foot upwards, as UpdateLevels
    /// sets its amount to the share of levels passed.
    /// </summary>
    public readonly Image CrownImage = new Picture("icons/crown", CrownSide) { Fill = ImageFill.FromBottom };
    public readonly Node preloaderLB = new Spinner().Tinted(Tone.Grape.Bottom);

    /// <summary>
    /// Stays until the player has a place on the board, when HideNoteIfPlaced takes it away.
    /// </summary>
    public readonly Node LeaderboardNote = new ListRow(Palette.Highlight)
    {
        new Icon("icons/swords"),
        new LocalizedLabel("BATTLE_ROYAL_NOTE", TextStyle.Body).Lines(2).FillWidth().Tall(108),
    };

    private readonly Node ViewPanel = new Node().Inactive();
    private readonly Button BattleButton = new("BATTLE_ROYAL_BATTLE", Tone.Go);
    /// <summary>
    /// Pressing opens the prize preview and letting go closes it, so both events are needed.
    /// </summary>
    private readonly Tappable _crownButton = new Tappable().Named("Crown");

    protected override Node Build() =>
        new Node
        {
            new NightBackground().Blocking(),
            ViewPanel
                .Stretched()
                .With(
                    Path.Anchored(Anchor.Top, y: -132),
                    new Ribbon("BATTLE_ROYAL_TITLE", greatestWidth: 660).Anchored(Anchor.Top, y: -Metrics.Margin),
                    new Tag(CountdownText, icon: "icons/clock").Anchored(Anchor.TopLeft, 72, -204),
                    IconButton.Info(OpenBattleRoyaleInfo).Anchored(Anchor.TopLeft, Metrics.Margin, -Metrics.Gap),
                    IconButton.Close(Hide).Anchored(Anchor.TopRight, -Metrics.Margin, -Metrics.Gap),
                    BuildTrophies().Anchored(Anchor.Top, y: -876),
                    BuildBoard().Stretched(new Insets(Metrics.Margin, 1092, Metrics.Margin, 228)),
                    new Node { BattleButton.Sized(528, 156) }
                        .Pinned(Anchor.Bottom, y: 114)
                        .Pulsing()
                ),
        }.Stretched();

    private Box BuildTrophies() =>
        new Box(Palette.Shade, Metrics.Radius)
        {
            new Row(Metrics.Margin)
            {
                // The sockets belong to the flags of Path but are placed here, so a change to a
                // flag there shows in this row. An arrow follows each socket, and the last one
                // points to the crown.
                Path.Flags.SelectMany(flag => new[] { flag.Socket, new Picture("glyphs/arrow-right", 42).Faded(0.5f) }),
                _crownButton.With(
                    new Picture("season/crown-empty", CrownSide),
                    CrownImage,
                    Particles.Twinkle(CrownSide)
                ),
            },
        }.Sized(SeasonPath.SceneWidth, 192);

    private Image BuildBoard() =>
        new(Surfaces.Panel)
        {
            new Node
            {
                // The note takes the foot of the board, so that no row of the list hides behind it.
                new Column(Metrics.SmallGap)
                {
                    BattleRoyaleLeaderboardManager.Stretched(),
                    LeaderboardNote.FillWidth(),
                }.Stretched(),
                preloaderLB,
            }.Stretched(new Insets(24, 24, 24, 42)),
        };
}
