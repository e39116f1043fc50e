/*
 * Builds the field for one picture pair and holds its marks until the next pair replaces them.
 * InitMarks clears the old marks, slots and zone statistics, shows the planned silhouettes, sizes
 * the cameras, and then has ShowPair create both pictures with a mark for each difference.
 * Painting goes on in the background as _picturesPainted, which InitRoutine awaits when the set-up
 * may spread over frames.
 */
namespace Quovapix.Match;

// Owns the marks, polygons and picture objects of the shown pair.
internal sealed partial class LevelService
{
    private Image? _image1;
    private Image? _image2;

    /// <summary>The pictures of the pair in play are painted at the size at which they show, on the pool.</summary>
    private Task _picturesPainted = Task.CompletedTask;

    /// <summary>
    /// Holds the marks of picture 1 only, in the same order as Points; their twins on picture 2 are
    /// not listed, so a walk over this list meets each difference once.
    /// </summary>
    public List<MarkView> MarkViews { get; } = [];
    public List<List<PointModel>> Points { get; } = [];

    /// <summary>The centre of the box around the points.</summary>
    public static Vector2 GetPointsCentre(IReadOnlyList<Vector2> points) =>
        points.Count == 0 ? Vector2.Zero : (points.Aggregate(Vector2.Min) + points.Aggregate(Vector2.Max)) / 2;

    public void FindAllMarks()
    {
        if (!CompositionRoot.debug || _roomService.IsGameFinished)
            return;

        Log.Warning("[LevelService] Finded All Marks!");
        // FindAll returns a list of its own, so the loop does not depend on what a click does to
        // MarkViews.
        foreach (var mark in MarkViews.FindAll(mark => !mark.IsClicked))
        {
            // The tap position must be set before the click, as the find flies from there to its
            // slot.
            TapAtCentreOf(mark);
            _roomService.Click(true, mark.index);
        }
    }

    public void RemoveTextureLinks()
    {
        // Drops the sprites but keeps the picture objects, and does nothing unless both pictures
        // are alive.
        if (_image1.IsAlive() && _image2.IsAlive())
            _image1.Sprite = _image2.Sprite = null;
    }

    /// <summary>Where the middle of a difference is in the world, on picture 1 or 2.</summary>
    private static Vector2 CentreOf(MarkView mark, int picture) =>
        Scene?.InputSystem.ImageOf(picture).TransformPoint(GetPointsCentre(mark.Outline)) ?? default;

    private static void ShowTutorialControls(InputSystem input)
    {
        if (Tutorial.Stage == Tutorial.FirstPicture)
            input.buttonHint.Active = false;
        // The button carries no price here because OnHintRequest answers this stage with
        // GiveFirstHint and not with a sale.
        if (Tutorial.Stage == Tutorial.SecondPicture)
        {
            input.buttonHint.Active = input.arrowAnim.Active = input.hintMessage.Active = true;
            input.buttonHint.Price.Active = false;
        }
        input.buttonExit.Active = Tutorial.IsFinished;
    }

    private static void Film(Camera camera, RawImage screen)
    {
        // The size is half the height that the camera sees: a screen 800 high gives 400, and a
        // target of 800 pixels.
        camera.OrthographicSize = screen.Height / 2;
        screen.Target = camera.Target = new RenderTarget((int)screen.Width, (int)screen.Height);
    }

    private void ClearMarks()
    {
        MarkViews.Clear();
        Points.Clear();
    }

    /// <summary>
    /// Looks up the mark's own index, which starts at FirstShownIndex and so need not equal its
    /// position in the list; null when the shown pair has no such mark.
    /// </summary>
    private MarkView? MarkOf(int index) => MarkViews.Find(mark => mark.index == index);

    private void InitMarks(bool onNextImage)
    {
        if (Scene is not { } scene || _roomService.levelData is not { } pair)
            return;

        Log.Info("[LevelService] InitMarks");
        Log.Info($"[LevelService] InitMarks - _roomService: {_roomService}");
        Log.Info($"[LevelService] InitMarks - levelData: {pair}");
        Log.Info($"[LevelService] InitMarks - ImageId: {pair.ImageId}");
        CreateOfflineRequestList();
        // Has to come before ShowPair, which only appends: otherwise the last pair's marks would
        // stay in the lists.
        ClearMarks();
        ShowTutorialControls(scene.InputSystem);
        scene.ClearSlots();
        ResetZones();
        ShowPlannedSilhouettes(scene);
        scene.InputSystem.RestoreImages();
        scene.InputSystem.isVertical = false;

        // Filmed first: the pictures are painted ahead at the size at which the cameras' screens show them.
        Film(scene.cam1, scene.InputSystem.ImageOf(1));
        Film(scene.cam2, scene.InputSystem.ImageOf(2));
        ShowPair(scene.InputSystem, pair);
        // Comes after ShowPair, when the new pair's marks exist.
        if (IsRoyale && onNextImage)
            ShowEarlierRoyaleFinds(scene);
    }

    private void ShowPlannedSilhouettes(LevelManager scene)
    {
        for (var place = 0; place < scene.slots.Count; place++)
        {
            // Skips empty places and also keys, which stay a surprise until they are found.
            if (CollectableAt(ShownPair, place) is not { IsKey: false } item)
                continue;
            ShowCollectable(item, scene.ItemSilhouettes[place]);
            scene.itemColliders[place].RaycastTarget = true;
        }
    }

    private void ResetZones()
    {
        for (var zone = 0; zone < DiffCount; zone++)
        {
            // These values stand for a zone without a find or a hint; ReportZone later overwrites
            // the id and time, and HintEffect the hint.
            AmplitudeTracker.SetDynamicData($"zone{zone}id", -1);
            AmplitudeTracker.SetDynamicData($"zone{zone}time", -1);
            AmplitudeTracker.SetDynamicData($"zone{zone}hint", 0);
            AmplitudeTracker.SetDynamicData($"zone{zone}UserId", 0);
        }
    }

    private void ShowPair(InputSystem input, ImagePairDataModel pair)
    {
        Log.Info($"[LevelService] InitMarks - init images ({pair.Textures[0]}) ({pair.Textures[1]})");
        _image1?.DestroyNow();
        _image2?.DestroyNow();
        _image1 = input.PicOf(1).Spawn(new Image(pair.Textures[0]).Named("Image1"));
        _image2 = input.PicOf(2).Spawn(new Image(pair.Textures[1]).Named("Image2"));

        Log.Info($"[LevelService] InitMarks - PictureData: {pair.PictureData.Count}");
        // Shapes that come with the pair are used as they are; otherwise they are worked out from
        // the picture data and the size of the first picture.
        var shapes = pair.Shapes ?? DifferenceShape.Of(pair.PictureData, _image1.Sprite?.Size ?? Vector2.Zero);
        foreach (var (i, shape) in shapes.Index())
        {
            // Both pictures get a mark with the same index. Indices run on from FirstShownIndex,
            // and SetSlot splits them again: with five differences in a pair, index 7 is pair 1,
            // place 2.
            MarkViews.Add(_image1.Spawn(NewMark(FirstShownIndex + i, shape)));
            _image2.Add(NewMark(FirstShownIndex + i, shape));
            Points.Add(shape.Polygon);
        }
        _picturesPainted = Task.WhenAll(Preparation.Prepare(_image1), Preparation.Prepare(_image2));

        MarkView NewMark(int index, DifferenceShape shape)
        {
            var mark = input.markObj();
            mark.index = index;
            mark.SetOutline(shape);
            return mark;
        }
    }
}
