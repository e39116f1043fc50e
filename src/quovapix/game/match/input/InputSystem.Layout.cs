/*
 * Builds the node tree of the game scene from the view's own fields and ties the buttons to their
 * handlers. Both layouts of the picture pair are built at once, and the isVertical setter later
 * shows one separator and hides the other. Along the way Framed and ZoomControls fill the lists
 * through which the pinchable views find each other and the zoom display. Those lists are only
 * added to, so a second build on the same instance would enter everything twice.
 */
namespace Quovapix.Match;

internal sealed partial class InputSystem
{
    private const float HintX = 423;
    private const float PromptY = MatchMetrics.FooterHeight - 18;

    protected override Node Build()
    {
        // These two buttons only get their handlers here; neither is added to the tree returned
        // below.
        devButtonFindAllMarks.Named("FindAllMarks").OnClick(OnFindAllMarksClick);
        tasksButton.OnPress(OnTasksClick, OnTaskCloseClick).Inactive();
        return new Node
        {
            horizontalSeparator
                .OnBoard()
                .With(Framed(horizontalImage1).Anchored(Anchor.Top), Framed(horizontalImage2).Anchored(Anchor.Bottom)),
            verticalSeparator
                .OnBoard()
                .With(Framed(verticalImage1).Anchored(Anchor.Left), Framed(verticalImage2).Anchored(Anchor.Right))
                .Inactive(),
            buttonExit.Named("Exit").Wide(156).OnClick(OnExitButtonClick).InFooter(-HintX).Inactive(),
            buttonHint.OnClick(Hint).InFooter(HintX),
            Markers(),
            Prompts(),
        }.Stretched();
    }

    /// <summary>
    /// The name matters: taps and pinches recognise a picture by finding "Image1", "Image2" or
    /// "Image" in it.
    /// </summary>
    private static RawImage HorizontalImage(string name) =>
        new RawImage()
            .Named(name)
            .Sized(LevelService.HORIZONTAL_IMAGE_WIDTH, LevelService.HORIZONTAL_IMAGE_HEIGHT)
            .Scaled(MatchMetrics.PictureScale);

    private static RawImage VerticalImage(string name) =>
        new RawImage().Named(name).Sized(LevelService.VERTICAL_IMAGE_WIDTH, LevelService.VERTICAL_IMAGE_HEIGHT);

    private static Tag Bubble(string key) =>
        new Tag(new LocalizedLabel(key, TextStyle.LightBody.On(Tone.Berry)), Tone.Berry).Tall(72).Pulsing();

    // The frame lies over the picture's corners, which is cheaper than clipping them in every frame.
    private Node Framed(RawImage image)
    {
        // The view and its frame take the size as scaled on the screen, which for the vertical
        // pictures is their plain size.
        var size = image.Size * image.Scale;
        var view = new PinchableScrollRect(this, image.Blocking()).Sized(size.X, size.Y);
        var frame = new Box(Color.Clear, MatchMetrics.FrameRadius)
        {
            BorderColor = Color.White,
            BorderWidth = MatchMetrics.Frame + 1,
        };
        // Zoom and pan reach the other pictures through this list, so a view left out of it would
        // not follow them.
        pinchableScrollRects.Add(view);
        // The outer node is larger than the picture by the frame's width on each side, and the
        // border is one unit wider than that, so it overlaps the picture's edge. ScrollManager
        // passes on the drags that this outer node catches.
        return new Node("Frame") { view, frame.Stretched(), new ScrollManager(view) }
            .Sized(size.X + 2 * MatchMetrics.Frame, size.Y + 2 * MatchMetrics.Frame)
            .Blocking();
    }

    // Markers and the guiding hand belong to the pictures, and the shutter covers them with the pictures.
    private Layer Markers() =>
        new Layer(MatchMetrics.EffectsOrder)
        {
            checkParent.Stretched(),
            tutorialTaps
                .With(
                    _hand.With(
                        new Picture("icons/hand", 168).Pivoted(Anchor.TopLeft).At(-54, -6).Bobbing(new Vector2(24, -36))
                    )
                )
                .PoppingIn()
                .Inactive(),
        };

    private Layer Prompts() =>
        new Layer(MatchMetrics.PromptsOrder)
        {
            ZoomControls(),
            tutorialHint.Pinned(Anchor.Bottom, 0, PromptY).With(Bubble("GAME_TUTORIAL_FIND")).Inactive(),
            hintMessage
                .Named("HintMessage")
                .Anchored(Anchor.BottomRight, -204, PromptY)
                .Pivoted(Anchor.Right)
                .With(Bubble("GAME_TUTORIAL_HINT"))
                .OnClick(OnHintMessageClose)
                .Inactive(),
            arrowAnim
                .Pinned(Anchor.Bottom, HintX, MatchMetrics.FooterHeight + 18)
                .With(new Picture("match/arrow", 120).Bobbing(new Vector2(0, 27)))
                .Inactive(),
        };

    private Row ZoomControls()
    {
        var percent = new ScalePercent();
        // The percent label goes into two lists: one updates its text, the other shows and hides
        // it together with the zoom-out button.
        _scalePercents.Add(percent);
        percentZoomObjects.AddRange(percent.Inactive(), zoomOutBTN.Named("ZoomOut").OnClick(ZoomOut).Inactive());
        return new Row(Metrics.SmallGap) { percentZoomObjects }.Anchored(
            Anchor.TopRight,
            -Metrics.Margin,
            -MatchMetrics.BoardTop - Metrics.Gap
        );
    }
}
