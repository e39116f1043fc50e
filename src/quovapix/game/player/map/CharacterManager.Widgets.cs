/*
 * Holds the nodes, labels, particles and states of the main scene, which the layout code places in
 * the tree and other code fills in. Widgets that need nothing from the instance are made in
 * initialisers, together with the object. Those that need another member or a handler use field
 * ??=, since an initialiser can't read the instance, and are made at their first read. Either way
 * later reads give the same widget, so a change made through any reference shows on screen.
 */
namespace Quovapix.Player;

// The widgets that the player's service and the features fill in.
internal sealed partial class CharacterManager
{
    public readonly Label playButtonText = new(TextStyle.Title);
    public readonly Camera mapCamera = new();
    /// <summary>
    /// Lives under a parent shifted by MarkerOffset, so its local position isn't a world position.
    /// </summary>
    public readonly PlayerMarker user = new();
    public readonly PopupCanvas popupCanvas = new();

    /// <summary>Everything but the windows and the season's screen.</summary>
    public readonly Node MainViewCanvas = new();

    public readonly ProgressBar slider = new(Tone.Sky);
    public readonly Label levelText = new(TextStyle.LightCaption);
    public readonly Label coinsText = new(TextStyle.Counter);
    public readonly Label userNameText = new(TextStyle.LightCaption);
    public readonly ParticleEmitter levelMedalsParticles = MapParticles.Medals();

    public readonly MapButton faceBookButton = new("glyphs/friends", Tone.Sky);
    public readonly ParticleEmitter faceBookButtonCoinsParticles = MapParticles.FlyingCoins();

    public readonly MapButton taskButton = new("icons/clipboard");
    public readonly Node taskButtonGlow = MapButton.Glow();
    public readonly Label taskButtonTimerText = new(TextStyle.Tag);
    public readonly Node collectionsButtonNotifier = new Badge().Inactive();

    /// <summary>
    /// Drives the button's glow in BuildRightPanel; the two chest states also choose between count
    /// and timer.
    /// </summary>
    public readonly ProgressIndicator _piggyBankProgressor = MapButton.NewState();
    public readonly Label _piggyBankText = new Label(TextStyle.Tag).Regrouped();
    public readonly ParticleEmitter piggyBankCoinsWin = MapParticles.Savings();
    public readonly ParticleEmitter piggyBankCoinsTooMuch = Particles.CoinBurst().Inactive();
    public readonly Node piggyBankFullIndicator = new Badge().Inactive();

    public readonly ProgressIndicator _winnerChestProgressor = MapButton.NewState();
    public readonly Label _winnerChestText = new(TextStyle.Tag);
    public readonly Label _winnerChestTimerText = new(TextStyle.Tag);

    public readonly ProgressIndicator _mysticChestProgressor = MapButton.NewState();
    public readonly Label _mysticChestText = new(TextStyle.Tag);
    public readonly Label _mysticChestTimerText = new(TextStyle.Tag);

    public readonly MapButton offerButton = new("icons/gift", Tone.Berry);
    public readonly Label offerButtonTimerText = new(TextStyle.Tag);

    /// <summary>
    /// Both are placed at build time; EpisodeChest gives the one in use.
    /// </summary>
    public readonly EpisodeChestButton chestEpLeft = new();
    public readonly EpisodeChestButton chestEpRight = new();

    public readonly LeaderboardButton leaderboardButton = new();
    public readonly Layer BattleRoyaleParent = new(LayerOrder.SeasonView);
    public readonly MapButton BattleRoyaleButton = new("icons/swords", Tone.Berry);
    public readonly Label BattleRoyaleTimerText = new(TextStyle.Tag);
    public readonly Label BattleRoyalePlaceText = new(TextStyle.Tag);
    public readonly MapButton SubscriptionsButton = new("icons/vip-gold");

    /// <summary>The slots, lowest first. Each has no child but its segment.</summary>
    public readonly List<Node> mapList = [.. Slots(() => new Node("Slot"))];

    /// <summary>
    /// Matches mapList index for index: a slot's cloud gets the value 1 once that slot has a child,
    /// and 0 while it is empty.
    /// </summary>
    public readonly List<Cloud> clouds = [.. Slots(() => new Cloud())];

    /// <summary>One for each episode; only those of the slots' segments are on the map.</summary>
    public readonly List<Gate> gates = [.. Enumerable.Range(0, MapPlan.GateCount).Select(_ => new Gate().Inactive())];

    private readonly Func<Node> BattleRoyaleViewTemplate = () => new BattleRoyaleViewManager();
    /// <summary>
    /// Taken when the object is created, and compared by FitCamera with the screen's later shape.
    /// With a design of 1000 by 2000, a screen 2.5 times as high as wide gives a camera size of
    /// 1250, and one 1.5 times as high gives 1000.
    /// </summary>
    private readonly Vector2 designScreenResolution = Screen.Size;
    private readonly Avatar _headerAvatar = new(132);
    private readonly Label devModeText = new(TextStyle.LightCaption, "DEV");
    private readonly Label PopupManagerModeText = new(TextStyle.LightBody);
    private readonly List<Node> parentsLevelCup = [.. Slots(() => new Node("Cups"))];
    /// <summary>
    /// The roads before FixedLands go here and the rest in the list below. Each group is built
    /// once, and ArrangeMap puts the one for a segment into its slot.
    /// </summary>
    private readonly List<Node> fixedLevelCupGroups = [.. MapPlan.Roads[..MapPlan.FixedLands].Select(CupGroup)];
    private readonly List<Node> repeatingLevelCupGroups = [.. MapPlan.Roads[MapPlan.FixedLands..].Select(CupGroup)];

    public Button playButton => field ??= new Button(Tone.Go, OnPlayClick, playButtonText);

    public MapCameraScroller mapCameraScroller => field ??= new MapCameraScroller(mapCamera);

    public Layer MapCanvas => Maps.canvas;

    /// <summary>Whether the episode's chest sits on the right of the map, or on the left.</summary>
    public bool chestEpRightButton { get; set; }

    public EpisodeChestButton EpisodeChest => chestEpRightButton ? chestEpRight : chestEpLeft;

    public Label taskButtonCountText { get; } = new(TextStyle.Tag);

    public Node taskButtonCountContainer => field ??= new Badge(taskButtonCountText);

    public Node BattleRoyaleButtonCounter => field ??= new Badge(BattleRoyalePlaceText).Inactive();

    /// <summary>The balance; rewards fly to its icon.</summary>
    public CounterPill coinsPill => field ??= new CounterPill("coins/coin", coinsText, OnShowShopButton);

    /// <summary>The left column of buttons, where a feature may add its own.</summary>
    public Column leftPanel { get; } = SidePanel();

    /// <summary>
    /// A second name for the same label, not a copy; setting its text changes levelText.
    /// </summary>
    public Label userLevelText => levelText;
    public Image avatar => _headerAvatar.Photo;
    public Image userAvatar => user.Avatar.Photo;
    public Node vipAvatar => _headerAvatar.VipFrame;
    public Node mapVipAvatar => user.Avatar.VipFrame;
    public Node mapCameraTransform => mapCamera;
    public List<Node> mapParents => mapList;

    /// <summary>
    /// A new list at each read, so adding to it has no lasting effect.
    /// </summary>
    private List<Node> blockerList => [MainViewCanvas];

    /// <summary>
    /// The first read builds the whole map, so BuildMap must not read Maps itself, or it would call
    /// itself without end.
    /// </summary>
    private MapsView Maps => field ??= new MapsView(mapCamera, BuildMap());

    private Button PopupManagerModeButton =>
        field ??= new Button(Tone.Muted, PopupManagerModeButtonPressed, PopupManagerModeText).Small();
}
