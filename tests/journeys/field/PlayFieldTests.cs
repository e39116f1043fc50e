/*
 * Plays real matches through taps, buttons and simulated time, and compares what the screen shows
 * with the field's state and the stored player. Tests start from InMatch, which enters a match at
 * a chosen level with a chosen number of coins. The level 2 match used by default has two pairs of
 * five differences, numbered 0 to 4 and 5 to 9, and the expected counters and indices rest on
 * that. Timed rules are checked from both sides: nothing just before the moment, and the change
 * within a second after it.
 */
using System.Text.Json.Nodes;

namespace Quovapix.Journeys.Field;

public sealed class PlayFieldTests
{
    [Fact]
    public void A_find_shows_on_both_pictures_at_once_and_scores_once_while_a_rival_fills_only_his_own_slots()
    {
        using var game = InMatch();
        var (scene, own, rival) = (game.GameScene, game.Field.Users[0], game.Field.Users[1]);
        game.Host.Viewport = new Viewport(1000, 700);

        game.Until(() => game.CanPlay);
        var mark = game.Field.MarkViews[0];

        // The outline is up in the very frame that takes the press, long before the server could answer.
        game.Host.PointerDown(scene.InputSystem.ImageOf(2).LocalToScreen(LevelService.GetPointsCentre(mark.Outline)));
        // A mark has a twin on the other picture with the same index, so one press must colour two
        // views.
        Assert.Equal(
            [MarkColors.Own, MarkColors.Own],
            scene.FindAll<MarkView>().Where(twin => twin.index == mark.index).Select(twin => twin.Color)
        );
        // The counter drops from 5 to 4 with the press, while the points are still 0: they are
        // awaited only after the release.
        Assert.Equal(("4", 0), (scene.diffCounter.Text, own.UserPoints));
        game.Host.PointerUp();
        game.Until(() => own.UserPoints > 0);
        var points = own.UserPoints;
        Assert.Equal($"+ {points}", scene.Find<CheckView>()?.points?.Text);

        // Tapping a found mark again must neither score nor count as a miss. The rival's find
        // fills his slot but leaves MarksLeft at 9, one less than the ten of both pairs.
        game.TapDifference(mark);
        game.Until(() => rival.slots1.Exists(slot => slot.IsFilled));
        game.Run(1.1);
        Assert.Equal(
            (points, 9, 0),
            (own.UserPoints, game.Field.MarksLeft, game.Get<IDifferenceCheckService>().CurMissCount)
        );
        Assert.Single(scene.slots, slot => slot.IsFilled);
        Assert.Single(game.Field.MarkViews, found => found.IsClicked);
    }

    [Fact]
    public void Every_third_miss_warns_until_no_warning_is_left_and_the_next_one_costs_coins()
    {
        using var game = InMatch(coins: 100);

        // Each round takes three misses, and the window may open only at the third. The second
        // round's check for no windows also proves that the first warning has gone by then.
        foreach (var warningsLeft in (int[])[1, 0])
        {
            game.TapMiss();
            game.TapMiss();
            Assert.Empty(game.Windows);
            game.TapMiss();
            Assert.Equal(["PenaltyWarningWindow"], game.Windows);
            Assert.Equal(warningsLeft, game.Field.MissWarnings);
        }
        // With no warning left, a single miss brings the penalty. Paying takes 30 of the 100 coins
        // and restores both warnings.
        game.TapMiss();
        game.Press(game.WaitFor<PenaltyWindow>().FindAll<Button>().First(button => button.Tone == Tone.Go));
        game.Until(() => game.CanPlay);

        Assert.Equal((2, 70), (game.Field.MissWarnings, game.StoredPlayer.Attributes.Coins));
    }

    [Fact]
    public void Hints_cost_coins()
    {
        using var game = InMatch(coins: 25);
        var button = game.GameScene.InputSystem.buttonHint;

        game.Press(button);
        game.Press(button);
        game.Run(2);
        // Two hints at 10 coins each leave 5 of 25, both in the field's own count and in the
        // stored player.
        Assert.Equal((5, 5), (game.Field.LocalCoinsCount, game.StoredPlayer.Attributes.Coins));
        game.Screenshots("match-hints");
        Assert.Equal(2, game.Field.MarkViews.Count(mark => mark.IsHintActivated));
    }

    [Fact]
    public void The_shutter_covers_the_points_of_the_find_that_completed_the_pair()
    {
        using var game = InMatch();
        game.FindPair();
        game.Until(() => game.GameScene.shutterProgressor.Value >= 1, seconds: 1);

        var input = game.GameScene.InputSystem;
        var labels = game.GameScene.FindAll<CheckView>().Select(marker => marker.points).OfType<Label>().ToList();
        // Takes nine spots along each label, from 0.4 of its width left of its position to 0.4
        // right of it, and keeps those that lie on a picture, since the shutter is judged only
        // there.
        var spots = labels
            .SelectMany(label =>
                Enumerable.Range(-4, 9).Select(step => label.WorldPosition + new Vector2(step * label.Width / 10, 0))
            )
            .Where(spot => input.ImageOf(1).WorldRect.Contains(spot) || input.ImageOf(2).WorldRect.Contains(spot))
            .ToList();
        // Without a spot the comparison below would hold for two empty lists and prove nothing.
        Assert.NotEmpty(spots);
        // The colours are read with the labels shown and again with them hidden. If they are
        // equal, the points did not show through the shutter.
        var shut = spots.Select(game.Host.ColorAt).ToList();
        labels.ForEach(label => label.Active = false);
        Assert.Equal(shut, spots.Select(game.Host.ColorAt));
    }

    [Fact]
    public void An_idle_player_is_shown_the_hint_button_but_warned_instead_on_the_last_difference()
    {
        using var game = InMatch();
        var arrow = game.GameScene.InputSystem.arrowAnim;
        game.TapDifference();
        // The find restarts the wait, so the arrow is due between 19.5 and 20.5 seconds after it.
        game.Run(19.5);
        Assert.False(arrow.Active);
        game.Until(() => arrow.Active, seconds: 1);

        game.FindPair();
        // Four finds on the second pair leave one of its five. From then on the warning is due
        // between 44.5 and 45.5 seconds, and the arrow must stay away.
        for (var find = 0; find < 4; find++)
            game.TapDifference();
        game.Run(44.5);
        Assert.False(arrow.Active || game.Field.IsLoseWarningShown);

        game.Until(() => game.Field.IsLoseWarningShown, seconds: 1);
    }

    [Fact]
    public void A_restart_restores_the_finds_and_replays_what_the_server_had_not_confirmed()
    {
        using var game = InMatch(coins: 50);
        game.FindPair();
        game.TapDifference();
        game.Press(game.GameScene.InputSystem.buttonHint);
        game.Run(1);
        // The second pair starts at index 5. The tap has left 5 against index 5 and the hint 3
        // against index 6, while the untouched differences stay at 0.
        Assert.Equal("""{"5":5,"6":3,"7":0,"8":0,"9":0}""", Preferences.GetString(Prefs.CACHED_REQUEST));

        // Puts a click on 8 into the cache without a tap, as if the game had stopped before the
        // server heard of it. After the relaunch it must count as found beside 5, which leaves 3
        // of 5.
        game.Field.AddCachedClickRequest(8);
        game.Relaunch().Until(() => game.CanPlay);
        game.Run(1.5);

        Assert.Equal([5, 8], game.Field.MarkViews.Where(mark => mark.IsClicked).Select(mark => mark.index));
        Assert.Equal(6, Assert.Single(game.Field.MarkViews, mark => mark.IsHintActivated).index);
        Assert.Equal(
            ("3", 3, 1),
            (game.GameScene.diffCounter.Text, game.Field.MarksLeft, game.GameScene.imageCounter.GetIndexActiveImage())
        );
        // One hint was paid for before the relaunch, and restoring it must not charge another 10.
        Assert.Equal(40, game.StoredPlayer.Attributes.Coins);
    }

    [Fact]
    public void A_round_that_runs_out_of_time_shows_what_was_left_in_red_and_sells_no_more_hints()
    {
        using var game = InMatch(level: 4, coins: 50);

        // The player finds nothing, and the round runs out of time.
        game.Until(() => game.Field.MarkViews.TrueForAll(mark => mark.Color == new Color(1, 0, 0)), seconds: 300);
        game.Run(1);
        // Calls the handler directly, because the button is disabled by now and a press would not
        // show whether the handler itself refuses.
        game.Field.OnHintRequest();

        Assert.False(game.GameScene.InputSystem.buttonHint.Interactable);
        Assert.Equal(50, game.Field.LocalCoinsCount);
        game.Screenshots("match-lost");
    }

    [Fact]
    public void A_find_on_the_second_pair_fills_every_slot_of_the_first()
    {
        using var game = InMatch();
        game.Until(() => game.CanPlay);
        var rival = game.Field.Users[1];
        var perPair = game.Get<RoomServerService>().levelData?.DiffCount ?? 0;
        // Hides the last slot of the first row, to show that filling the row does not pass over an
        // inactive slot.
        rival.slots1[perPair - 1].Active = false;

        // Slots count from zero across the pairs, so perPair is the first slot of the second pair:
        // slots2[0].
        game.Field.SetSlot(perPair, rival.userId, false, false);

        Assert.All(rival.slots1.Take(perPair), slot => Assert.True(slot.IsFilled));
        Assert.True(rival.slots2[0].IsFilled);
    }

    [Fact]
    public void A_tap_before_the_pair_has_its_marks_is_ignored()
    {
        using var game = InMatch();
        game.Until(() => game.CanPlay);
        var stats = game.Get<RoomServerService>().levelStats;
        var misses = stats.levelMisclicks;

        // As between two pairs, when the next pair's marks are not built yet.
        game.Field.MarkViews.Clear();
        game.Field.Points.Clear();
        game.Host.Click(game.GameScene.InputSystem.ImageOf(1).LocalToScreen(Vector2.Zero));
        game.Run(1);

        Assert.Equal((misses, 0), (stats.levelMisclicks, game.Get<IDifferenceCheckService>().CurMissCount));
        Assert.True(game.IsInMatch);
        Assert.DoesNotContain("DisconnectWindow", game.Windows);
    }

    [Fact]
    public void A_pair_whose_file_lists_an_extra_difference_can_be_finished_as_the_server_counts_it()
    {
        using var game = InMatch();
        game.Until(() => game.CanPlay);
        var room = game.Get<RoomServerService>();
        var first = room.levelData?.ImageId;
        var next = "";
        // Waits until a file for another image than the current one is in the cache, and keeps its
        // path in next. It has to be changed before FindPair leads on to the pair that reads it.
        game.Until(() =>
            (
                next = CachedDifferenceFiles()
                    .FirstOrDefault(file => !file.EndsWith($"_{first}.json", StringComparison.Ordinal))
            )
                is not null
        );
        // The next pair's file lists one difference more than the level plays with.
        var records = JsonNode.Parse(File.ReadAllText(next))!.AsArray();
        // A JSON node can have only one parent, so adding the record itself again would throw; a
        // deep clone can be added.
        records.Add(records[0]!.DeepClone());
        File.WriteAllText(next, records.ToJsonString());

        game.FindPair();
        game.Until(() => room.RoomData?.imageIndex == 2 && game.CanPlay, seconds: 10);
        var perPair = room.levelData?.DiffCount ?? 0;
        Assert.Equal(perPair + 1, game.Field.MarkViews.Count);
        // One mark more than perPair is on the pictures and stays untapped. The round must end all
        // the same, because the level's count decides and not the file's.
        foreach (var mark in game.Field.MarkViews.Take(perPair))
            game.TapDifference(mark);

        game.WaitFor<RoundResults>(seconds: 5);
    }

    private static string[] CachedDifferenceFiles() => Directory.GetFiles(CacheFolder.Location, "5_*.json");

    /// <summary>
    /// The coins are set on the player before the map opens. The caller disposes of the journey,
    /// and waits for CanPlay itself where it needs the marks.
    /// </summary>
    private static Journey InMatch(int level = 2, int coins = 0)
    {
        var game = Journey.OnMap(level, player => player.Attributes.Coins = coins);
        game.StartMatch();
        return game;
    }
}
