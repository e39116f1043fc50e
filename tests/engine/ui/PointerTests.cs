/*
 * Checks which control the pointer reaches and how a press turns into down, up and click. Most
 * tests use _button, whose handlers write those three words to _events, so that a comparison shows
 * both order and number. Host methods such as Hover and PointerDown run a frame for each action;
 * the last theory goes to the input port directly to fit two clicks into one frame.
 */
namespace Engine.Tests;

public sealed class PointerTests : EngineTest
{
    private readonly List<string> _events = [];
    private readonly Pressable _button;

    public PointerTests() =>
        _button = new Pressable(() => _events.Add("click"))
            .Sized(200)
            .OnPress(() => _events.Add("down"), () => _events.Add("up"));

    [Fact]
    public void A_button_shows_each_state_of_a_click()
    {
        // The box covers the button and blocks the pointer, but as its child it must pass hover
        // and press on to the button.
        Host.Show(_button.With(new Box(Color.White).Stretched().Blocking()));

        Host.Hover(Screen.Center);
        Assert.Equal((ControlState.Hovered, CursorShape.Hand), (_button.State, Host.Runtime.Input.Cursor));
        Host.PointerDown(Screen.Center);
        Assert.Equal((ControlState.Pressed, true, 1), (_button.State, Input.WasPressed, Input.TouchCount));
        Host.PointerUp();

        // PointerUp also takes the pointer out of the window, hence Normal and Arrow rather than
        // Hovered and Hand.
        Assert.Equal((ControlState.Normal, CursorShape.Arrow), (_button.State, Host.Runtime.Input.Cursor));
        Assert.Equal(["down", "up", "click"], _events);
    }

    [Theory]
    [InlineData("moved off")]
    [InlineData("disabled")]
    [InlineData("hidden")]
    [InlineData("destroyed")]
    [InlineData("input locked")]
    public void An_interrupted_press_is_released_once_and_is_no_click(string interruption)
    {
        Host.Show(_button);
        Host.PointerDown(Screen.Center);

        // The pointer moves away in one case only; in the others it stays over the button, so the
        // release would count as a click but for the interruption.
        Host.Hover(interruption == "moved off" ? Vector2.One : Screen.Center);
        _button.Interactable = interruption != "disabled";
        _button.Active = interruption != "hidden";
        Input.Enabled = interruption != "input locked";
        if (interruption == "destroyed")
            _button.DestroyNow();
        Host.PointerUp();

        // The "up" may come from the interruption or from the release, but not from both.
        Assert.Equal(["down", "up"], _events);
    }

    [Theory]
    [InlineData("covered")]
    [InlineData("under a nearer layer")]
    [InlineData("masked")]
    [InlineData("off screen")]
    [InlineData("in a deaf group")]
    [InlineData("in a group that lets through")]
    public void A_control_out_of_reach_cannot_be_pressed(string reason)
    {
        // The 50-unit blocker is enough because the click aims at the centre. The layer precedes
        // the button in the tree yet wins by its order. The masked button spans 200 to 400, well
        // outside a mask that spans -50 to 50.
        Host.Show(
            reason switch
            {
                "covered" => new Node { _button, new Node().Sized(50).Blocking() },
                "under a nearer layer" => new Node { new Layer(order: 1).Blocking(), _button },
                "masked" => new Mask { _button.At(300, 0) }.Sized(100),
                "off screen" => _button.At(2000, 0),
                "in a deaf group" => new Node { Interactable = false }.With(_button),
                _ => new Node { BlocksRaycasts = false }.With(new Layer { _button }),
            }
        );

        Assert.Throws<HeadlessException>(() => Host.Press(_button));
        // Press refuses before it sends any input, so a raw click on the same point checks that
        // the engine ignores it too.
        Host.Click(Host.CenterOf(_button));
        Assert.Empty(_events);
    }

    [Fact]
    public void A_trigger_hears_presses_on_children_with_their_world_position()
    {
        var picture = new Node("Picture").Sized(800, 500).Scaled(1.25f).At(0, 300).Blocking();
        var recorder = new PressRecorder();
        // The image lies over the picture but does not block, so the press must fall through to
        // the picture. The recorder sits on the parent and hears it from there.
        Host.Show(new Node { picture, new Image().Sized(900), recorder });

        Host.PointerDown(Screen.Center + new Vector2(125, 50));

        var heard = Assert.NotNull(recorder.Down);
        Assert.Same(picture, heard.Target);
        // The press is (125, -250) from the picture's centre, which is 300 up; divided by the
        // scale of 1.25 that gives (100, -200).
        Assert.True(
            Vector2.Distance(new Vector2(100, -200), picture.InverseTransformPoint(heard.WorldPosition)) < 0.01f
        );
    }

    [Fact]
    public void A_drag_of_the_list_ends_the_press_but_a_tremor_does_not()
    {
        Host.Show(new ScrollView(new Column { _button, new Spacer(3000) }).Stretched());
        var start = Host.CenterOf(_button);

        // This moves the pointer less than 6 units and still counts as a click; the drag of 60
        // releases the button without one.
        Host.Drag(start, start + new Vector2(3, 5));
        Host.Drag(start, start + new Vector2(0, 60));

        Assert.Equal(["down", "up", "click", "down", "up"], _events);
    }

    /// <summary>
    /// The click queued second must hit neither the button nor the new window; only the later
    /// Host.Click reaches the window. If the press opens it, the first click is lost to the button
    /// as well. The "never" case shows that queued clicks are otherwise all delivered.
    /// </summary>
    [Theory]
    [InlineData("on its click", new[] { "button", "window" })]
    [InlineData("on its press", new[] { "window" })]
    [InlineData("never", new[] { "button", "button", "button" })]
    public void A_second_click_in_the_frame_of_the_first_cannot_press_the_window_that_the_first_opened(
        string opensWindow,
        string[] expected
    )
    {
        List<string> heard = [];
        var window = new Layer(order: 1) { new Pressable(() => heard.Add("window")).Sized(400).Blocking() };
        var button = new Pressable(() => heard.Add("button")).Sized(200);
        button.Clicked += () => window.Active = opensWindow == "on its click";
        button.Pressed += () => window.Active = opensWindow == "on its press";
        Host.Show(new Node { button, window.Inactive() });

        // Host.Click would run a frame after each press and release, so the events are queued on
        // the port and handled by a single Step.
        var port = Host.Runtime.Input;
        port.MovePointer(Screen.Center);
        port.PressPointer();
        port.ReleasePointer();
        port.PressPointer();
        port.ReleasePointer();
        Host.Step();
        Host.Click(Screen.Center);

        Assert.Equal(expected, heard);
    }
}
