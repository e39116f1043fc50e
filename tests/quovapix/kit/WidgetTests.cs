/*
 * Checks single widgets in a running host: windows, buttons, rays, dialogs, labels, tabs and
 * reward flights. A test shows the widget, moves time on with Step, Run or StepUntil, and then
 * reads its properties or the colour of pixels on screen. Time limits are part of what is tested,
 * since StepUntil and Run are given only as long as an animation may take. Tests that change the
 * language call LocalizableText.UpdateAll before they look at labels.
 */
namespace Quovapix.Tests.Kit;

public sealed class WidgetTests : HeadlessTest
{
    [Fact]
    public void A_window_pops_in_quickly_and_shields_the_screen_until_it_is_closed()
    {
        var behind = Host.Show(new Button("COMMON_PLAY", Tone.Go).Anchored(Anchor.Bottom));
        var window = Scenes.Add(new Notice());

        window.Show();
        // The window counts as visible only once its pop-in is over, which is why the full scale
        // is expected right after.
        Host.StepUntil(() => window.IsVisible, seconds: 0.3);
        Assert.Equal(Vector2.One, window.Content.Scale);
        Assert.False(Host.CanPress(behind));

        Host.Press("Close");
        // Closing must destroy the window and not just hide it; only then is the button behind
        // free again.
        Host.StepUntil(() => !window.IsAlive(), seconds: 0.3);
        Assert.True(Host.CanPress(behind));
    }

    [Fact]
    public void A_button_looks_different_in_each_state_and_clicks_only_while_enabled()
    {
        // Sound effects are switched on first, as the last assertion reads the name of the click's
        // sound.
        AudioManager.Instance.SwitchSoundEffectsVolume(true);
        var clicks = 0;
        var button = Host.Show(new Button("COMMON_OK", Tone.Go, () => clicks++));
        // 180 units left of the centre, to sample the button's face and not its caption.
        var onFace = Screen.Center + new Vector2(-180, 0);
        var looks = new HashSet<SkiaSharp.SKColor> { Host.ColorAt(onFace) };

        Host.Hover(onFace);
        looks.Add(Host.ColorAt(onFace));
        Host.PointerDown(onFace);
        looks.Add(Host.ColorAt(onFace));
        // Releasing over the button completes the one click that counts; the later click on the
        // disabled button must add none.
        Host.PointerUp();
        button.Interactable = false;
        looks.Add(Host.ColorAt(onFace));
        Host.Click(onFace);

        // A set drops equal colours, so four entries mean that rest, hover, pressed and disabled
        // all differ.
        Assert.Equal(4, looks.Count);
        Assert.Equal(1, clicks);
        Assert.Equal(SoundNames.Light_panel_on, AudioManager.Instance.IsSoundEffectPlaying());
    }

    [Fact]
    public void Rays_turn_once_in_twenty_four_seconds_and_fade_from_the_centre_to_the_rim()
    {
        var rays = Host.Show(new Rays(800));
        var wheel = rays.Children[0];

        for (var second = 1; second <= 2; second++)
        {
            Host.Run(1);
            // 360 degrees in 24 seconds are 15 a second, negative because the wheel turns
            // clockwise.
            Assert.Equal(-15 * second, wheel.Rotation, tolerance: 0.5);

            // The first ray runs from the wheel's x axis a twelfth of a half turn counter-clockwise; a gap follows it.
            var (inRay, inGap) = (wheel.Rotation + 7.5f, wheel.Rotation + 22.5f);
            // A ray spans 15 degrees and so does the gap, so 7.5 and 22.5 hit their middles.
            // Brightness must fall outwards, to about half of 255 at radius 200, and be 0 in the
            // gap.
            Assert.True(Red(inRay, 100) > Red(inRay, 200) && Red(inRay, 200) > Red(inRay, 300));
            Assert.InRange(Red(inRay, 200), 100, 155);
            Assert.Equal(0, Red(inGap, 200));
        }

        // Turns an angle and a distance from the rays' centre into a point on screen and reads its
        // red channel.
        byte Red(float degrees, float radius) =>
            Host.ColorAt(
                rays.WorldPosition
                    + radius
                        * new Vector2(
                            MathF.Cos(float.DegreesToRadians(degrees)),
                            MathF.Sin(float.DegreesToRadians(degrees))
                        )
            ).Red;
    }

    [Fact]
    public void Long_captions_shrink_rather_than_leave_the_dialog()
    {
        // Makes a new label at each call, because the title and the button each need their own
        // node.
        static LocalizedLabel Long() => new("NOTIFICATIONS_TITLE_PENALTY", TextStyle.LightHeading);
        Host.Show(new NightBackground());
        var dialog = Host.Show(
            new Dialog(Long(), onClose: () => { })
            {
                new Button(Tone.Go, null, Long(), Amount.Coins(new Label(TextStyle.LightHeading, "30"))),
                new Row(Metrics.Gap)
                {
                    new Button("COMMON_NO_THANKS", Tone.Berry),
                    new Button("COMMON_CONTINUE", Tone.Go),
                },
            }
        );

        foreach (var language in Localization.Languages)
        {
            Localization.Language = language;
            LocalizableText.UpdateAll();
            Host.Step();
            Host.Screenshot("kit-long-captions");
            // Compares right edges in world units: a label may come no closer to the dialog's edge
            // than the margin.
            Assert.All(
                dialog.FindAll<Label>(),
                label => Assert.InRange(label.WorldRect.Max.X, 0, dialog.WorldRect.Max.X - Metrics.Margin)
            );
        }
    }

    [Fact]
    public void A_formatted_label_keeps_its_arguments_when_it_wakes_and_in_another_language()
    {
        var label = Host.Show(new LocalizedLabel("COMMON_LEVEL").Format(12));
        Assert.Equal("Level 12", label.Text);

        Localization.Language = "ru";
        LocalizableText.UpdateAll();
        // The 12 given to Format must be put into the Russian text without being passed again.
        Assert.Equal("Уровень 12", label.Text);
    }

    [Fact]
    public void A_tab_chosen_beforehand_shows_at_once_and_a_click_glides_to_another()
    {
        var (first, second) = (new Tab("COMMON_PLAY"), new Tab("COMMON_REWARD"));
        Scenes.Add(new TabBar(first, second));
        first.SetSilently(true);
        // Read before any step, so the silent choice must take effect without an animation.
        Assert.Equal(1, first.Progress.Value);

        Host.Step();
        Host.Press(second);
        // Right after the press the glide may have begun but not finished; 0.2 seconds later both
        // tabs must be at their ends.
        Assert.InRange(second.Progress.Value, 0, 0.9f);
        Host.Run(0.2);
        Assert.Equal((0, 1), (first.Progress.Value, second.Progress.Value));
    }

    [Fact]
    public void A_reward_lands_once_even_if_its_source_is_gone_and_leaves_the_counter_as_it_was()
    {
        var pill = Host.Show(new CounterPill("coins/coin", new Label(TextStyle.Counter)).Anchored(Anchor.Top));
        var prize = Host.Show(new Picture("coins/pile-1"));
        var landings = 0;

        RewardFlight.Coins(prize, pill.Icon, () => landings++);
        // Destroyed straight after take-off, so the flight must go on without its source.
        prize.Destroy();
        Host.StepUntil(() => pill.Icon.Scale.X > 1, seconds: 1);
        // The icon already swells at this moment, yet the callback must still be to come.
        Assert.Equal(0, landings);
        Host.Run(1);

        Assert.Equal(1, landings);
        // The swelling must be undone fully, or repeated rewards would leave the icon larger.
        Assert.Equal(1, pill.Icon.Scale.X, tolerance: 1e-4f);
        Assert.Null(Scenes.Find<RewardFlight>());
    }

    /// <summary>
    /// Passes Hide as the dialog's close handler, so pressing "Close" in the first test closes the
    /// window itself.
    /// </summary>
    private sealed class Notice : Window
    {
        protected override Node Build() => new Dialog("COMMON_REWARD", onClose: Hide) { new Picture("icons/gift") };
    }
}
