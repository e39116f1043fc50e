namespace Quovapix.Match;

/// <summary>The game scene: everything that the play field shows and drives.</summary>
internal sealed partial class LevelManager : View
{
    private const float LoadingBarDelay = 2;
    private const int Rounds = 3;

    private static readonly PerRun<LevelManager?> _instance = new(() => null);

    public readonly InputSystem InputSystem = new();
    public readonly Camera cam1 = new();
    public readonly Camera cam2 = new();
    public readonly Label diffCounter = new(TextStyle.Counter);
    public readonly Label level = new(TextStyle.LightBody);
    public readonly List<Node> progress = [.. Enumerable.Range(0, Rounds).Select(_ => ProgressMark())];
    public readonly List<Node> stars = [.. Enumerable.Range(0, Rounds).Select(_ => Star())];
    public readonly Func<int, User> userTemplate = players => new User(isWide: players <= 2);
    public readonly ImageCounter imageCounter = new();
    public readonly Func<WinStar> winStarTemplate = () => new WinStar();
    public readonly IconButton collectionsLabel = new("icons/album", Tone.Grape, size: Metrics.Target);

    // The outer cards keep room to swell as they slide to another place without crossing the screen's edge.
    public readonly Row usersParent = new(spacing: 9, padding: Insets.Symmetric(18, 0));
    public readonly Node usersWidget = new();
    public readonly PopupCanvas popupCanvas = new();
    public readonly Node collectionsMagnit = new();
    public readonly List<TaskItemCollectedPopup> itemCollectPopups = [];
    public readonly List<Node> itemColliders = [];
    public readonly ProgressIndicator shutterProgressor = Shutter.Indicator();
    public readonly ProgressIndicator shutterWinProgressor = Shutter.Indicator();
    public readonly ProgressBar shutterLoadingProgress = new(Tone.Sun);
    public readonly Row battleRoyaleUsers = new(spacing: 9);
    public readonly BattleRoyaleGameTeam[] battleRoyaleGameTeams = [new(Tone.Sun), new(Tone.Sky)];
    public readonly BattleRoyaleDiffSlots battleRoyaleDiffSlots = new();

    private readonly SlotsListView _tray = new(mostInLine: 7);
    private readonly Row _starTrack = new();
    private Routine? mShowLoadingProgressTask;
    private bool _Tutorial;

    /// <summary>None while another scene is loaded.</summary>
    public static LevelManager? instance => _instance.Value.IfAlive();

    public List<Slot> slots => _tray.Slots;
    public List<Image> ItemSilhouettes => _tray.Silhouettes;
    public List<Image> foundedItems => _tray.FoundedItems;

    public void UpdateTutorialValue() => _Tutorial = Tutorial.Stage < Tutorial.SecondPicture;

    public void ShowSlots(int count) => _tray.Show(count);

    public void ClearSlots()
    {
        slots.ForEach(slot => slot.Clear());
        itemCollectPopups.ForEach(popup => popup.Active = false);
        itemColliders.ForEach(collider => collider.RaycastTarget = false);
    }

    /// <summary>A season match has teams in place of the players' widgets, and no stars to win.</summary>
    public void ShowSeasonHeader() => (battleRoyaleUsers.Active, _starTrack.Active) = (true, false);

    public void SetLoadingProgress(float value) => shutterLoadingProgress.FillAmount = value;

    /// <summary>The bar appears only when the wait turns out to be a long one.</summary>
    public void ShowLoadingProgress(bool value)
    {
        if (value)
        {
            mShowLoadingProgressTask ??= StartRoutine(ShowLoadingProgressLater());
            return;
        }

        mShowLoadingProgressTask?.Stop();
        mShowLoadingProgressTask = null;
        shutterLoadingProgress.Active = false;
    }

    protected override void Awake()
    {
        _instance.Value = this;
        UpdateTutorialValue();
        shutterProgressor.Changed += CoverPictures;
        shutterWinProgressor.Changed += CoverPictures;
    }

    protected override void Update()
    {
        if (_Tutorial && Input.WasPressed)
            ReportTap(Input.PointerPosition);
    }

    private static void OnCollectionsLableDown() => PopupBus.Show<ICollectionsLablePopupService>("");

    private static void OnCollectionsLableUp() => PopupBus.Hide<ICollectionsLablePopupService>();

    private static void ReportTap(Vector2 position) =>
        AmplitudeTracker.TrackAdditionalEvents(
            AmplitudeTracker.EVENT_TAP_SCREEN,
            new()
            {
                ["positionX"] = position.X,
                ["positionY"] = position.Y,
                ["positionRelX"] = position.X / Screen.Width,
                ["positionRelY"] = position.Y / Screen.Height,
                ["objects"] = string.Concat(Input.RaycastAll(position).Select(hit => $"{hit.Name} > ")),
            }
        );

    // A shut shutter hides the pictures, with all that is drawn on them, so they are not drawn under it. A shutter that
    // has begun to open shows them again in the frame in which it moves.
    private void CoverPictures(float _) =>
        InputSystem.DrawPictures(shutterProgressor.Value < 1 && shutterWinProgressor.Value < 1);

    private IEnumerator<Wait> ShowLoadingProgressLater()
    {
        yield return Wait.Seconds(LoadingBarDelay);
        shutterLoadingProgress.Active = true;
        mShowLoadingProgressTask = null;
    }
}
