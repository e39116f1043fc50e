/*
 * Checks the life of a popup from fetching through showing and hiding to its removal from the
 * canvas. The constructor registers the popup classes marked in this assembly, listens for hiding
 * and shows a canvas, so each test starts by fetching or showing a popup by name. The host then
 * steps frames so that starts, animations and removals take place. Two tests instead register a
 * popup of their own and look at which threads paint its panel.
 */
namespace Engine.Tests;

public sealed class PopupTests : EngineTest
{
    private readonly PopupCanvas _canvas;
    private readonly List<Popup> _announced = [];

    public PopupTests()
    {
        Popups.RegisterAll(typeof(PopupTests).Assembly);
        Popups.Hiding += _announced.Add;
        _canvas = Host.Show(new PopupCanvas());
    }

    [Fact]
    public void A_popup_is_filled_unseen_shown_and_gone_once_it_has_hidden()
    {
        var note = Popups.Fetch<Note>("Note");
        note.Text = "filled";
        // The start runs in this step, after the text was filled in, which is what the next
        // assertion relies on.
        Host.Step();
        Assert.Equal("filled", note.TextAtStart);
        Assert.Null(Input.Raycast(Screen.Center));

        note.Show();
        Assert.Equal(PopupState.Showing, note.State);
        Host.StepUntil(() => note.IsVisible, seconds: 0.3);
        Host.Press(note.Content);
        // Pressing the content calls Hide, which announces at once, while the popup is still on
        // the canvas and fading. It must take no second press in that time.
        Assert.Same(note, Assert.Single(_announced));
        Assert.Single(_canvas.Children);
        Assert.False(Host.CanPress(note.Content));

        Host.StepUntil(() => _canvas.Children.Count == 0, seconds: 0.3);
        Assert.Single(_announced);
        Assert.Equal("", Popups.Fetch<Note>("Note").Text);
    }

    [Theory]
    [InlineData(0.05, false)]
    [InlineData(0.15, false)]
    [InlineData(0.35, true)]
    public void A_click_that_follows_the_one_that_opened_a_popup_reaches_it_only_once_it_has_popped_in(
        double secondsLater,
        bool reaches
    )
    {
        var opener = Host.Show(new Pressable(() => Popups.Show("Note")).Sized(200));
        Host.Click(Screen.Center);
        var note = Assert.IsType<Note>(Assert.Single(_canvas.Children));

        Host.Run(secondsLater);
        Host.Click(Screen.Center);

        // A click that reaches the content hides the popup, so a state of Hiding or beyond is the
        // sign that it arrived. This relies on the states being declared in the order in which a
        // popup passes through them.
        Assert.Equal(!reaches, note.State < PopupState.Hiding);
        Assert.True(opener.IsAlive());
    }

    [Fact]
    public void Hiding_in_the_middle_of_showing_never_reports_visible()
    {
        var note = Popups.Show("Note");
        Host.Step(3);
        note.Hide();
        // Also stops if the popup becomes visible, in which case it is still alive and the next
        // assertion fails.
        Host.StepUntil(() => note.IsVisible || !note.IsAlive());
        Assert.False(note.IsAlive());
    }

    [Fact]
    public void Instant_show_and_hide_skip_the_animations_but_keep_the_move()
    {
        var note = Popups.Fetch("Note");
        note.ShowMove = new PopupMove(new Vector2(180, 500), new Vector2(180, -415));
        note.Show(instant: true);
        // No frame has passed since Show, so the end of the move and the full alpha must be set
        // within the call itself.
        Assert.Equal((true, 1, new Vector2(180, -415)), (note.IsVisible, note.Alpha, note.Content.AnchoredPosition));

        note.Hide(instant: true);
        Host.Step();
        Assert.Empty(_canvas.Children);
    }

    [Fact]
    public void Popups_die_with_their_scene_and_say_so_once()
    {
        // One shown, one only fetched and one system window: each must be announced as the scene
        // goes, in the order in which they were made.
        Popup[] popups = [Popups.Show("Note"), Popups.Fetch("Note"), Popups.Show("Alert")];
        Scenes.Register("Next", () => new Node());
        Scenes.Load("Next");
        Host.Step(3);
        Assert.Equal(popups, _announced, ReferenceEqualityComparer.Instance);
        Assert.DoesNotContain(popups, popup => popup.IsAlive());
    }

    [Fact]
    public void The_log_tells_each_window_that_came_and_went_and_none_that_was_never_seen()
    {
        var lines = new List<string>();
        // Kept in a variable so that the very same delegate can be removed in the finally block.
        LogHandler hear = (line, _, _) =>
        {
            if (line.StartsWith("[Popup]", StringComparison.Ordinal))
                lines.Add(line);
        };
        Log.MessageReceived += hear;
        try
        {
            var note = Popups.Show("Note");
            Popups.Fetch("Note");
            Popups.Show("Alert");
            Host.StepUntil(() => note.IsVisible, seconds: 0.3);
            note.Hide();
            Scenes.Register("Next", () => new Node());
            Scenes.Load("Next");
            Host.Step(3);
        }
        finally
        {
            Log.MessageReceived -= hear;
        }

        // The first popup is hidden by its own call and the alert by the scene's end. The one only
        // fetched leaves no line, although its end is announced through the Hiding event.
        Assert.Equal(["[Popup] Show Note", "[Popup] Show Alert", "[Popup] Hide Note", "[Popup] Hide Alert"], lines);
    }

    [Fact]
    public void A_system_window_stays_off_the_canvas_and_above_later_ones()
    {
        var alert = Popups.Show("Alert");
        var note = Popups.Show("Note");
        Host.Run(0.5);
        Assert.Same(note, Assert.Single(_canvas.Children));
        // The alert was shown first, yet it lies on top of the note at the centre of the screen.
        Assert.Same(alert.Content, Input.Raycast(Screen.Center));
    }

    [Fact]
    public void A_popup_whose_start_scales_its_content_is_painted_ahead_for_the_size_at_which_it_comes_to_rest()
    {
        var (grown, paintedOn) = ShowPainted(
            panel => new Grown(panel),
            fetched => Assert.Equal(Grown.StartScale, fetched.Content.Scale.X)
        );

        Assert.Equal(1, grown.Content.Scale.X);
        Assert.NotEmpty(paintedOn);
        // A painting on this thread would mean that a frame had to paint the panel itself instead
        // of finding it ready.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, paintedOn);
    }

    [Fact]
    public void A_popup_whose_content_rests_enlarged_is_painted_ahead_for_the_frames_in_which_it_scales_in()
    {
        var (_, paintedOn) = ShowPainted(panel => new Enlarged(panel));

        Assert.True(paintedOn.Count >= 2, $"{paintedOn.Count} paintings: one at rest, one to scale in from");
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, paintedOn);
    }

    // Shows a popup whose panel notes the threads it is painted on, and lets its show animation run to its end.
    private (Popup Shown, List<int> PaintedOn) ShowPainted(Func<Sprite, Popup> make, Action<Popup>? fetched = null)
    {
        Host.Draw();
        List<int> paintedOn = [];
        var panel = NotingThreads(paintedOn);
        Popups.Register("Painted", () => make(panel));
        var popup = Popups.Fetch("Painted");
        // Lets the start run before the callback looks at the popup, and gives painting ahead its
        // chance before Show.
        Host.Step();
        fetched?.Invoke(popup);

        popup.Show();
        // Thirty frames are half a second, longer than the 0.28 seconds of the longest show
        // animation here. Each is drawn, so a size that was not painted ahead would be noted with
        // this thread.
        for (var frame = 0; frame < 30; frame++)
        {
            Host.Step();
            Host.Draw();
        }

        Assert.True(popup.IsVisible);
        return (popup, paintedOn);
    }

    [Popup("Note")]
    private class Note : Popup
    {
        public string Text { get; set; } = "";
        public string? TextAtStart { get; private set; }

        protected override Node Build() => new Pressable(Hide).Sized(400);

        protected override void Start() => TextAtStart = Text;

        /// <summary>
        /// Hides once more while being destroyed, which puts the rule of a single announcement to
        /// the test when a scene ends.
        /// </summary>
        protected override void OnDestroy() => Hide();
    }

    [Popup("Alert")]
    private sealed class Alert : Note
    {
        protected internal override bool IsSystem => true;
    }

    // Scaled in from small to its own size, with a part that rests enlarged within it, as a dialog fitted to the screen.
    private sealed class Enlarged(Sprite panel) : Popup
    {
        /// <summary>
        /// Must match the scale from which AnimateShow starts. The image then goes from 1.1 × 0.8 =
        /// 0.88 of its size to 1.1.
        /// </summary>
        protected override float PopsInFrom => 0.8f;

        protected override Node Build() => new Node { new Image(panel).Sized(500).Scaled(1.1f) }.Sized(600);

        protected override Tween AnimateShow() =>
            Tween.Sequence().Fade(this, to: 1, 0.2f, from: 0).Scale(Content, to: 1, 0.28f, Ease.OutBack, from: 0.8f);
    }

    // Scaled by its start, as a window fitted to a tall screen is, and brought to its own size by its show animation.
    private sealed class Grown(Sprite panel) : Popup
    {
        public const float StartScale = 1.1f;

        protected override Node Build() => new Image(panel).Sized(600);

        /// <summary>
        /// This is the scale found before showing, but not the one at rest: the animation starts
        /// anew from 0.8 and ends at 1.
        /// </summary>
        protected override void Start() => Content.Scale = new Vector2(StartScale);

        /// <summary>
        /// The scale outlasts the fade, and the ease swings past 1 before it settles.
        /// </summary>
        protected override Tween AnimateShow() =>
            Tween.Sequence().Fade(this, to: 1, 0.2f, from: 0).Scale(Content, to: 1, 0.28f, Ease.OutBack, from: 0.8f);
    }
}
