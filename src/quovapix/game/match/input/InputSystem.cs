namespace Quovapix.Match;

/// <summary>The pictures and buttons of the game scene. It turns what the player does with them into bus messages.</summary>
internal sealed partial class InputSystem : View, IPressHandler
{
    /// <summary>How far the guiding hand reaches to the right of the point that it shows.</summary>
    private const float HandReach = 138;

    public readonly Node firstVerticalPic = new();
    public readonly Node secondVerticalPic = new();
    public readonly Node firstHorizontalPic = new();
    public readonly Node secondHorizontalPic = new();
    public readonly Node checkParent = new();
    public readonly Func<MarkView> markObj = () => new MarkView();
    public readonly Func<CheckView> correctClickMarker = CheckView.Hit;
    public readonly Func<CheckView> wrongClickMarker = CheckView.Miss;
    public readonly Func<FlyingSpark> hintEffectObj = () => new FlyingSpark(Palette.Gold);
    public readonly Func<FlyingSpark> correctClickFXObj = () => new FlyingSpark(Tone.Go.Top);
    public readonly Node verticalSeparator = new();
    public readonly Node horizontalSeparator = new();
    public readonly HintButton buttonHint = new();
    public readonly IconButton devButtonFindAllMarks = new("glyphs/tick", Tone.Muted, size: Metrics.Target);
    public readonly IconButton buttonExit = new("glyphs/exit", Tone.Berry);
    public readonly Node arrowAnim = new();
    public readonly Pressable hintMessage = new();
    public readonly TasksButton tasksButton = new();
    public readonly Node tutorialHint = new();
    public readonly Node tutorialTaps = new();
    public readonly RawImage verticalImage1 = VerticalImage("VerticalImage1");
    public readonly RawImage verticalImage2 = VerticalImage("VerticalImage2");
    public readonly RawImage horizontalImage1 = HorizontalImage("HorizontalImage1");
    public readonly RawImage horizontalImage2 = HorizontalImage("HorizontalImage2");
    public readonly List<PinchableScrollRect> pinchableScrollRects = [];
    public readonly List<ScalePercent> _scalePercents = [];
    public readonly List<Node> percentZoomObjects = [];
    public readonly IconButton zoomOutBTN = new("glyphs/refresh", Tone.Grape, size: Metrics.Target);

    private readonly Node _hand = new();

    /// <summary>Whether the pictures stand side by side, rather than one over the other.</summary>
    public bool isVertical
    {
        get;
        set
        {
            field = value;
            verticalSeparator.Active = value;
            horizontalSeparator.Active = !value;
        }
    }

    /// <summary>Draws the pictures, with all that is drawn on them, or leaves them out where something covers them.</summary>
    public void DrawPictures(bool value)
    {
        var alpha = value ? 1 : 0;
        (horizontalImage1.Alpha, horizontalImage2.Alpha, verticalImage1.Alpha, verticalImage2.Alpha) = (
            alpha,
            alpha,
            alpha,
            alpha
        );
    }

    /// <summary>The view on the screen of picture 1 or 2, in the present layout.</summary>
    public RawImage ImageOf(int picture) =>
        isVertical ? Pick(picture, verticalImage1, verticalImage2) : Pick(picture, horizontalImage1, horizontalImage2);

    /// <summary>What holds picture 1 or 2 and its marks in front of their camera, in the present layout.</summary>
    public Node PicOf(int picture) =>
        isVertical
            ? Pick(picture, firstVerticalPic, secondVerticalPic)
            : Pick(picture, firstHorizontalPic, secondHorizontalPic);

    /// <summary>From the world to the units of the outlines: from the picture's centre, y up.</summary>
    public Vector2 ToPicturePoint(Vector2 world, int picture)
    {
        var pic = PicOf(picture);
        var local = ImageOf(picture).InverseTransformPoint(world);
        return (local - pic.LocalPosition) / pic.Scale.X + pic.Pivot * pic.Size - pic.Size / 2;
    }

    /// <summary>Shows the guiding hand on a point, reaching in from the left where it would leave the screen.</summary>
    public void PointAt(Vector2 world)
    {
        tutorialTaps.WorldPosition = world;
        _hand.Scale = new Vector2(world.X + HandReach > Screen.Width ? -1 : 1, 1);
        tutorialTaps.Active = true;
    }

    public void RestoreImages() => pinchableScrollRects.ForEach(view => view.RestoreImage());

    void IPressHandler.OnPointerDown(PointerEvent e)
    {
        if (!AppConfig.ZoomEnabled)
            ProcessClick(e);
    }

    void IPressHandler.OnPointerClick(PointerEvent e)
    {
        if (AppConfig.ZoomEnabled && Input.TouchCount < 2)
            ProcessClick(e);
    }

    protected override void Awake() => devButtonFindAllMarks.Active = CompositionRoot.debug;

    protected override void Update()
    {
        if (AppConfig.ZoomEnabled && Input.Touches is [var first, var second, ..])
            SetPivots(first, second);
    }

    // Apart from the update, whose every frame would otherwise make the closure over the hits.
    private void SetPivots(Vector2 first, Vector2 second)
    {
        var hits = Input.RaycastAll(first);
        foreach (var view in pinchableScrollRects.Where(view => hits.Exists(hit => hit.Name.Contains(view.mainName))))
            SetPivot(first, second, view);
    }

    /// <summary>Makes the view's next pinch zoom about the middle of two fingers.</summary>
    private static void SetPivot(Vector2 first, Vector2 second, PinchableScrollRect view)
    {
        if (view.Content is { } content)
            view.SetPivot(content.Pivot + content.ScreenToLocal((first + second) / 2) / content.Size);
    }

    private static T Pick<T>(int picture, T first, T second) => picture == 1 ? first : second;

    private static bool CheckGameActive() =>
        CompositionRoot.Resolve<RoomServerService>() is { IsGameStarted: true, IsGameFinished: false };

    private static void ProcessClick(PointerEvent e)
    {
        if (e.Target?.Name is not { Length: > 0 } name)
            return;

        if (name.Contains("Image1"))
            EventController.Invoke(EventMessage.OnMarkClick, e.WorldPosition, 1);
        if (name.Contains("Image2"))
            EventController.Invoke(EventMessage.OnMarkClick, e.WorldPosition, 2);
        PlatformServices.Current.Haptics.PlaySelection();
    }

    private static void Hint()
    {
        if (CheckGameActive())
            EventController.Invoke(EventMessage.OnHintRequest);
    }

    private static void OnFindAllMarksClick() => EventController.Invoke(EventMessage.FindAllMarks);

    private static void OnHintMessageClose() => EventController.Invoke(EventMessage.TutorialHintArrow);

    private static void OnTasksClick()
    {
        if (Tutorial.IsFinished)
            PopupBus.Show<ITasksCorePopupService>("");
    }

    private static void OnTaskCloseClick()
    {
        if (Tutorial.IsFinished)
            PopupBus.Hide<ITasksCorePopupService>();
    }

    private void OnExitButtonClick()
    {
        if (CheckGameActive() && buttonHint.Interactable)
            PopupBus.Show<IExitWindowService>("");
    }

    private void ZoomOut()
    {
        percentZoomObjects.ForEach(display => display.Active = false);
        RestoreImages();
    }
}
