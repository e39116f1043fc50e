namespace Quovapix.Match;

/// <summary>
/// The play field: the marks of the pair on the screen, the differences left, the players' widgets, hints, warnings
/// and the shutter. It outlives the game scene, so whatever it does after a wait allows for the scene having gone.
/// </summary>
internal sealed partial class LevelService : Service, ILevelService
{
    public const int HORIZONTAL_IMAGE_WIDTH = 800;
    public const int HORIZONTAL_IMAGE_HEIGHT = 500;
    public const int VERTICAL_IMAGE_WIDTH = 495;
    public const int VERTICAL_IMAGE_HEIGHT = 680;

    private readonly RoomServerService _roomService;
    private readonly CharacterService _characterService;
    private readonly IPopupService _popupService;

    /// <summary>The field is ready for the pair that it shows. Until then finds fill their slots without effects.</summary>
    private bool _isLevelInited;

    public LevelService(RoomServerService roomService, CharacterService characterService, IPopupService popupService)
    {
        (_roomService, _characterService, _popupService) = (roomService, characterService, popupService);
        EventController.AddListener(EventMessage.OnPurchaseSuccess, OnPurchaseSuccess);
        EventController.AddListener(EventMessage.OnSceneLoaded, OnSceneLoaded);
        EventController.AddListener(EventMessage.OnSceneUnloaded, OnSceneUnloaded);
        EventController.AddListener(EventMessage.OnDisconnect, OnDisconnect);
    }

    public List<CheckModel> CheckQueue { get; private set; } = [];
    public List<User> Users { get; private set; } = [];
    public List<User> PreviousUsers { get; set; } = [];
    public List<BattleRoyaleGameTeam> BattleRoyaleTeams { get; } = [];
    public int MarksLeft { get; set; }
    public int ImagesPairAmount { get; private set; } = 2;
    public int LocalCoinsCount => Attributes.coins.GetValue();

    private static LevelManager? Scene => LevelManager.instance;
    private static UserAttributes Attributes => KeltoApi.UserAttr.UserAttributes;
    private static string OwnId => $"{GetUserId()}";

    private bool IsRoyale => _roomService.CurrentGameMode == GameMode.Royale;
    private List<UserModel> RoomUsers => _roomService.RoomData?.users ?? [];
    private LevelFigures? Level => LevelFigures.Of(_roomService.LevelID, _roomService.CurrentGameMode);
    private int DiffCount => _roomService.levelData?.DiffCount ?? 0;

    /// <summary>The pair on the screen, counted from 0 within the round.</summary>
    private int ShownPair => (_roomService.RoomData?.imageIndex ?? 0) - 1;

    /// <summary>Differences are numbered across the round, so each pair's go on from the last one's.</summary>
    private int FirstShownIndex => DiffCount * ShownPair;

    public static int GetUserId() => KeltoApi.Context.Auth.UserID;

    protected override void OnDispose() => CheckQueue.Clear();

    private void OnSceneLoaded(int scene)
    {
        if (scene == AppScenes.GameIndex)
        {
            CollectionItemsFoundCount = 0;
            _isWaitingForAttributes = false;
            CheckQueue = [];
            BattleRoyaleTeams.Clear();
            BattleRoyaleTeams.AddRange(Scene?.battleRoyaleGameTeams ?? []);
        }
        else if (scene == AppScenes.MainIndex)
        {
            _collectionsLogicModels = null;
            _isLevelInited = IsLoseWarningShown = false;
        }
    }

    private void OnSceneUnloaded(int scene)
    {
        if (scene == AppScenes.GameIndex)
        {
            _isAnyCollectablesOnLevel = false;
            MarksLeft = 0;
            CheckQueue = [];
            BattleRoyaleTeams.Clear();
            FakeAvatarPlayers.Clear();
        }
        else if (scene == AppScenes.MainIndex)
        {
            Users = [];
        }
    }

    private void OnDisconnect()
    {
        _isLevelInited = false;
        AsyncSceneLoader.instance.curtains.ShowLoadingProgress(false);
    }
}
