/*
 * Arranges the match scene's node tree out of the views that the class holds as fields. Build
 * nests the two picture stages, the header, the status line, the shutters and the tray, and each
 * helper returns one of these pieces. The nodes placed here are the same instances that are driven
 * during play, so the layout sets only their places and starting visibility. Tray also fills two
 * lists, so a second Build on the same instance would add duplicates.
 */
namespace Quovapix.Match;

internal sealed partial class LevelManager
{
    private const float StarSide = 78;

    protected override Node Build() =>
        new Node
        {
            new NightBackground(),
            PictureStage(cam1, InputSystem.firstHorizontalPic, InputSystem.firstVerticalPic),
            PictureStage(cam2, InputSystem.secondHorizontalPic, InputSystem.secondVerticalPic),
            Header(),
            StatusLine(),
            InputSystem,
            new Layer(MatchMetrics.ShutterOrder)
            {
                new Shutter(shutterProgressor, "match/shutter", "icons/magnifier"),
                new Shutter(shutterWinProgressor, "match/shutter-won", "icons/cup-gold"),
                new Node { shutterLoadingProgress.Wide(600).At(0, -270).Inactive() }.OnBoard(),
            },
            Tray(),
            collectionsMagnit.Pinned(Anchor.Top, 0, -MatchMetrics.HeaderHeight / 2),
            popupCanvas,
        }.Stretched();

    private static Layer PictureStage(Camera camera, params Node[] holders) =>
        new Layer(camera: camera) { camera, holders };

    /// <summary>
    /// The glow is 78 × 1.6 = 124.8 in size, so it shows around the star that shares its place.
    /// </summary>
    private static Picture ProgressMark() =>
        new Picture("effects/glow", StarSide * 1.6f).Tinted(Palette.Gold).Inactive();

    private static Picture Star() => new Picture("icons/star", StarSide).PoppingIn().Inactive();

    /// <summary>
    /// Both headers fill the same area and start out of sight, the players' one by fading and the
    /// season's by being inactive; ShowSeasonHeader turns the latter on.
    /// </summary>
    private Node Header() =>
        new Node
        {
            usersWidget.Stretched().Faded(0).With(usersParent.Stretched()),
            battleRoyaleUsers
                .Stretched()
                .With(battleRoyaleGameTeams[0], battleRoyaleDiffSlots, battleRoyaleGameTeams[1])
                .Inactive(),
        }
            .Anchored(Anchor.Top, 0, -MatchMetrics.Edge)
            .Sized(MatchMetrics.BoardWidth, MatchMetrics.HeaderHeight);

    private Node StatusLine() =>
        new Node
        {
            new Row(Metrics.SmallGap)
            {
                // Zip pairs by index, so the mark and star of round 0 share the first empty star,
                // and so on for all three rounds.
                _starTrack.With(
                    progress.Zip(stars, (mark, star) => new Picture("icons/star-empty", StarSide) { mark, star })
                ),
                InputSystem.devButtonFindAllMarks,
            }.Anchored(Anchor.Left),
            new Column(spacing: 3)
            {
                new Row(Metrics.SmallGap) { new LocalizedLabel("GAME_LEVEL", TextStyle.LightBody).Lines(1), level },
                imageCounter,
            },
            new Row(Metrics.SmallGap)
            {
                collectionsLabel.Named("Collections").OnPress(OnCollectionsLableDown, OnCollectionsLableUp).Inactive(),
                InputSystem.tasksButton,
                new Box(Palette.Groove, Metrics.Radius)
                {
                    new Picture("match/eye", 60).Anchored(Anchor.Left, Metrics.SmallGap),
                    diffCounter.Lines(1).Stretched(new Insets(Left: 72, Right: 9)),
                }.Sized(147, 72),
            }.Anchored(Anchor.Right),
        }
            .Anchored(Anchor.Top, 0, -MatchMetrics.Edge - MatchMetrics.HeaderHeight)
            .Sized(MatchMetrics.BoardWidth - Metrics.Gap, MatchMetrics.StatusHeight);

    private Box Tray()
    {
        // Popups and colliders are added in slot order, so the same index in each list belongs to
        // the same slot.
        foreach (var slot in slots)
        {
            var popup = slot.Spawn(new TaskItemCollectedPopup().Anchored(Anchor.Top).Pivoted(Anchor.Bottom));
            itemCollectPopups.Add(popup);
            itemColliders.Add(slot.Spawn(new Pressable().OnPress(popup.Show).Sized(Slot.Side)));
        }
        // Runs after the loop because it hides the popups and turns off the colliders through the
        // lists just filled; earlier, it would miss them.
        ClearSlots();
        return new Box(Palette.Mist, 48) { _tray.Stretched(9) }
            .Sized(612, 168)
            .InFooter(0);
    }
}
