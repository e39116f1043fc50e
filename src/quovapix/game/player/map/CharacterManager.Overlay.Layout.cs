/*
 * Builds the header and the two button columns that MapView shows over the map. BuildPager calls
 * BuildHeader and BuildButtons, and hands the latter the pager for the drag controller. The
 * labels, particles and progress states placed here are members that other code goes on changing
 * after the build, so the tree must hold those very objects. Taps go to this class's handlers or
 * straight to the pager.
 */
namespace Quovapix.Player;

// The header and the buttons that lie over the map.
internal sealed partial class CharacterManager
{
    /// <summary>
    /// Tells the popup of OnUserInfoButton that the tap came from the experience bar.
    /// </summary>
    private const int FromExperienceBar = 0;
    private const float HeaderHeight = 168;
    /// <summary>
    /// The header's face is raised by the radius and made taller by it, so its upper round corners
    /// lie beyond the top edge: 168 + 48 = 216 high, with 48 out of sight. The shadow is raised a
    /// Lip less, so it shows below the face.
    /// </summary>
    private const float HeaderRadius = 48;
    /// <summary>
    /// Negative because y grows upwards from the top anchor; it leaves a margin below the header.
    /// </summary>
    private const float PanelTop = -HeaderHeight - Metrics.Margin;

    private static readonly Sprite HeaderFace = Sprite.Gradient(Palette.Night, Tone.Grape.Lip, HeaderRadius);

    private static Column SidePanel() => new Column(Metrics.Margin).Wide(MapButton.Side);

    private Node BuildHeader()
    {
        // Kept in a variable because it is at once the bar's icon, the goal of the flying medals
        // and what is bumped when they arrive.
        var medal = new Picture("icons/experience", Metrics.Target) { levelText.Lines(1).Sized(54, 48) };
        levelMedalsParticles.Attractor = medal;
        levelMedalsParticles.Add(new ParticlesTriggerEvent(levelMedalsParticles, () => RewardFlight.Bump(medal)));
        faceBookButtonCoinsParticles.Attractor = coinsPill.Icon;
        // The bar is drawn as one picture; the medals that fly to it are not part of it.
        var bar = new Node
        {
            new Box(Palette.Shadow, HeaderRadius)
                .Anchored(Anchor.Top, y: HeaderRadius - Metrics.Lip)
                .FillWidth()
                .Tall(HeaderHeight + HeaderRadius),
            new Image(HeaderFace)
                .Anchored(Anchor.Top, y: HeaderRadius)
                .FillWidth()
                .Tall(HeaderHeight + HeaderRadius)
                .Blocking(),
            new Row(Metrics.SmallGap, Insets.Symmetric(Metrics.Gap, 0))
            {
                new Tappable(() => OnOptionButton("user")) { _headerAvatar }.Named("Profile"),
                new Tappable(() => OnUserInfoButton(FromExperienceBar))
                {
                    userNameText.WithoutMarkup().Lines(1).Anchored(Anchor.Top, y: 9).FillWidth(90, 0).Tall(48),
                    slider.FillWidth(Metrics.Icon, 0).Tall(48).At(Metrics.Margin, -Metrics.SmallGap),
                    medal.Anchored(Anchor.Left, Metrics.SmallGap / 2),
                }
                    .Named("Experience")
                    .FillWidth()
                    .Tall(120),
                coinsPill,
                new IconButton("glyphs/gear", Tone.Grape, () => OnOptionButton("settings"), 108).Named("Options"),
            }
                .Anchored(Anchor.Top, y: -18)
                .FillWidth(),
        }
            .Stretched()
            .Grouped();
        // The emitter comes after the bar, so medals fly over it.
        return new Node
        {
            bar,
            new Column { devModeText, PopupManagerModeButton }.Anchored(Anchor.Top, y: PanelTop),
            levelMedalsParticles,
        }.Stretched();
    }

    /// <summary>
    /// The drag controller is given the scroller's deceleration rate, so that both slow down alike.
    /// Maps is first read here, which builds the map before BuildPager adds it.
    /// </summary>
    private Node BuildButtons(ScrollView pager) =>
        new Node
        {
            BuildLeftPanel().Anchored(Anchor.TopLeft, Metrics.Gap, PanelTop),
            BuildRightPanel().Anchored(Anchor.TopRight, -Metrics.Gap, PanelTop),
            new Node { playButton.Named("Play").Sized(528, 168) }
                .Pinned(Anchor.Bottom, y: 312)
                .Pulsing(),
            new MapCameraDragController(mapCamera, Maps.MapList, pager)
            {
                DecelerationRate = mapCameraScroller.DecelerationRate,
            },
        }.Stretched();

    /// <summary>
    /// Fills the shared leftPanel instead of a new column, since features add to that one. The
    /// season and subscription buttons start inactive and stay hidden until other code activates
    /// them. BuildPager hands the same leaderboard button to LeaderboardView.
    /// </summary>
    private Column BuildLeftPanel() =>
        leftPanel.With(
            chestEpLeft.OnClick(OnChestInfoButton),
            leaderboardButton.OnClick(() => Pager?.ShowLeaderboardPage(false)),
            BattleRoyaleButton
                .Captioned(BattleRoyaleTimerText, "icons/clock")
                .With(BattleRoyaleButtonCounter)
                .OnClick(OnBattleRoyaleButton)
                .Inactive(),
            SubscriptionsButton
                .Captioned(new LocalizedLabel("MAP_VIP", TextStyle.Tag))
                .OnClick(OnSubscriptionsButton)
                .Inactive(),
            faceBookButton
                .Captioned(new LocalizedLabel("MAP_SIGN_IN", TextStyle.Tag))
                .With(
                    new Picture("coins/coin", 60) { new Rotate() }.Pinned(Anchor.TopRight, -9, -9),
                    faceBookButtonCoinsParticles
                )
                .OnClick(FacebookButton)
        );

    /// <summary>
    /// The tasks have two buttons here: a muted one inside the FeatureLock, and taskButton, which
    /// TasksEnabled shows or hides. Both episode chests open the same popup, and EpisodeChest tells
    /// which side is in use.
    /// </summary>
    private Column BuildRightPanel() =>
        SidePanel()
            .With(
                chestEpRight.OnClick(OnChestInfoButton),
                new FeatureLock(
                    Prefs.IS_TASKS_UNLOCKED,
                    UnlockTasksWindow.UnlockedEvent,
                    OnClosedTasksButtonDown,
                    OnClosedTasksButtonUp,
                    new MapButton("icons/clipboard", Tone.Muted)
                ).Sized(MapButton.Side),
                taskButton
                    .Captioned(taskButtonTimerText)
                    .Over(taskButtonGlow)
                    .With(taskButtonCountContainer)
                    .OnClick(OnTasksButtonPressed),
                ChestButton(
                        new MapButton("chests/mystic", Tone.Sky),
                        _mysticChestProgressor,
                        _mysticChestText,
                        "icons/mystic-key",
                        _mysticChestTimerText
                    )
                    .OnClick(OnMysticChestButton),
                ChestButton(
                        new MapButton("chests/winner", Tone.Sun),
                        _winnerChestProgressor,
                        _winnerChestText,
                        "icons/cup-gold",
                        _winnerChestTimerText
                    )
                    .OnClick(OnWinnerChestButton),
                new MapButton("icons/piggy-bank")
                    .Captioned(_piggyBankText, "coins/coin")
                    .GlowingWhenReady(_piggyBankProgressor)
                    .With(piggyBankFullIndicator, piggyBankCoinsWin, piggyBankCoinsTooMuch)
                    .OnClick(OnPiggyBankButton),
                offerButton.Captioned(offerButtonTimerText).Over(MapButton.Glow()).OnClick(OnOfferButtonPressed)
            );

    /// <summary>
    /// Both captions sit on the chest, and its state picks the one that shows: the count while
    /// Collecting or Ready, the timer while Waiting. Changing the state object therefore switches
    /// the captions and the glow together, without touching the labels.
    /// </summary>
    private static MapButton ChestButton(
        MapButton chest,
        ProgressIndicator state,
        Label count,
        Sprite counted,
        Label timer
    )
    {
        var (counter, countdown) = (MapButton.Caption(count, counted), MapButton.Caption(timer));
        state.Showing(counter, MapButton.Collecting, MapButton.Ready).Showing(countdown, MapButton.Waiting);
        return chest.GlowingWhenReady(state).With(counter, countdown);
    }
}
