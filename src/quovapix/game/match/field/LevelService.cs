namespace Quovapix.Match;

/// <summary>
/// The play field: the marks of the pair on the screen, the differences left, the players' widgets, hints, warnings
/// and the shutter. It outlives the game scene, so whatever it does after a wait allows for the scene having gone.
/// </summary>
/// <remarks>
/// <para>
/// Each piece of state has one topic file that changes it; the other topics read it or call that file's named
/// member. This file owns whether the field is ready for the pair it shows (<see cref="IsFieldReady"/>: ready at the end
/// of the set-up, of <see cref="OnNextImage"/> and of <see cref="OnNextRound"/>; not ready when the shutter closes,
/// at a disconnect and when the map loads), the season's team headers, and the scene hooks, which reset the other
/// topics' state through their named members.
/// </para>
/// <para>
/// Elsewhere: the marks, polygons and pictures in <c>Marks</c>; the tap's position, <see cref="CheckQueue"/> and
/// <see cref="MarksLeft"/> in <c>Finds</c>; <see cref="ImagesPairAmount"/> in <c>Init</c>; <see cref="Users"/> and
/// whether they are built in <c>Widgets</c>; the placeholder avatars in <c>Avatars</c>; the hinted mark and the lost
/// round in <c>Hints</c>; the purchase wait in <c>PaidHints</c>; the tutorial's routine in <c>Tutorial</c>; the zone
/// timer, <see cref="MissWarnings"/> and <see cref="IsLoseWarningShown"/> in <c>Warnings</c>; the offline requests in
/// <c>Cache</c> and their payments in <c>HintPayments</c>; the collectables' plan in <c>Collectables</c> and what was
/// found of it in <c>Awards</c>.
/// </para>
/// <para>
/// Public setters are the match client's: it clears <see cref="IsLoseWarningShown"/> at a round's end, sets
/// <see cref="MarksLeft"/> from the room's hits and hands the round's widgets on as <see cref="PreviousUsers"/>. The
/// interface lets others set <see cref="IsCollectablesComplete"/> too, but only <c>Collectables</c> does.
/// Within the field, <see cref="MarksLeft"/> belongs to <c>Finds</c>: the set-up counts the round, each find counts down.
/// </para>
/// </remarks>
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

    public List<User> PreviousUsers { get; set; } = [];
    public List<BattleRoyaleGameTeam> BattleRoyaleTeams { get; } = [];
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

    protected override void OnDispose() => ClearChecks();

    private bool IsFieldReady => _isLevelInited;

    private void MarkFieldReady() => _isLevelInited = true;

    private void MarkFieldNotReady() => _isLevelInited = false;

    private void OnSceneLoaded(int scene)
    {
        if (scene == AppScenes.GameIndex)
        {
            ForgetFoundCollectionItems();
            ForgetPurchaseWait();
            ForgetChecks();
            BattleRoyaleTeams.Clear();
            BattleRoyaleTeams.AddRange(Scene?.battleRoyaleGameTeams ?? []);
        }
        else if (scene == AppScenes.MainIndex)
        {
            ForgetCollectionOrder();
            MarkFieldNotReady();
            ForgetLoseWarning();
        }
    }

    private void OnSceneUnloaded(int scene)
    {
        if (scene == AppScenes.GameIndex)
        {
            ForgetPlacedCollectables();
            ForgetDifferencesLeft();
            ForgetChecks();
            BattleRoyaleTeams.Clear();
            ForgetFakeAvatars();
        }
        else if (scene == AppScenes.MainIndex)
        {
            ForgetWidgets();
        }
    }

    private void OnDisconnect()
    {
        MarkFieldNotReady();
        AsyncSceneLoader.instance.curtains.ShowLoadingProgress(false);
    }
}
