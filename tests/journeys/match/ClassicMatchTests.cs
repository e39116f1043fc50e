/*
 * Plays classic matches against the test server from the map to the results and back. The tests
 * tap differences or let helpers win pairs and rounds, then compare what the room, the field, the
 * stored player and the reported events say. Many of them disturb the usual order: confirmations
 * that come late, announcements sent twice, spoilt cache files, or a player who leaves in
 * mid-round. Since server answers arrive while the game steps, a test waits for a state such as
 * CanPlay before it goes on.
 */
namespace Quovapix.Journeys.Match;

public sealed class ClassicMatchTests
{
    [Fact]
    public void A_won_match_of_four_is_reported_pair_by_pair_and_leaves_no_pictures_in_memory()
    {
        using var game = Journey.OnMap(MatchSteps.FourPlayerLevel).EnterMatch();
        // Kept from the start so that, after the match, the pair can be asked whether its textures
        // were let go.
        var firstPair = game.Room.levelData;

        // One player drops out after each round, so 4, 3 and 2 play. Six pictures with 30
        // differences over three rounds make two pairs of five a round, hence 10 marks left at
        // each start.
        foreach (var players in (int[])[4, 3, 2])
        {
            game.Until(() => game.CanPlay);
            Assert.Equal((players, 10, 0), (game.Field.Users.Count, game.Field.MarksLeft, game.OwnResults.current));
            Assert.DoesNotContain(game.GameScene.slots, slot => slot.IsFilled);
            game.WinRound();
            Assert.Equal(players, game.WaitFor<RoundResults>().ActiveRows);
        }
        game.WaitForMap();

        Assert.Equal((true, 3), (game.Room.IsGameWon, game.OwnResults.CountStars()));
        Assert.Equal(game.StoredPlayer.Attributes.Exp, game.OwnResults.total);
        Assert.Equal([1, 2, 3, 4, 5, 6], game.Events("Image start").Select(start => (int?)start["imageNumber"]));
        Assert.Equal(Enumerable.Repeat<int?>(100, 6), game.Events("Image finish").Select(end => (int?)end["progress"]));
        Assert.Equal(30, (int?)Assert.Single(game.Events("Level start"))["diffsAll"]);
        var finish = Assert.Single(game.Events("Level finish"));
        Assert.Equal(("win", 3, 100), ((string?)finish["type"], (int?)finish["stars"], (int?)finish["progress"]));
        Assert.True(firstPair is { IsLoaded: false, Textures: [null, null] });
    }

    [Fact]
    public void A_pair_found_quicker_than_the_server_confirms_each_find_is_reported_whole()
    {
        using var game = Journey.OnMap().EnterMatch();
        var (link, relay) = (KeltoApi.Context.Communicator, game.Get<ServerService>());
        List<(string Type, string Error, KeltoObject? Data, int Request)> held = [];
        // Stands in for the relay's handler and stores each message with its arguments, so that
        // the test decides when the game hears it.
        void Hold(string type, string error, KeltoObject? data, int request) => held.Add((type, error, data, request));
        // Replays the oldest messages in the order of their arrival and then removes just those,
        // so later ones stay held.
        void Hand(int count)
        {
            foreach (var (type, error, data, request) in held[..count])
                relay.ProcessKeltoMessage(type, error, data, request);
            held.RemoveRange(0, count);
        }
        // FindAll makes a list of its own, so the indices below keep pointing at the same marks
        // once some have been clicked.
        var marks = game.Field.MarkViews.FindAll(mark => !mark.IsClicked);

        link.MessageReceived -= relay.ProcessKeltoMessage;
        link.MessageReceived += Hold;
        game.TapDifference(marks[0]);
        game.TapDifference(marks[1]);
        game.Until(() => held.Count(message => message.Type == "game.clicked") == 2);
        // The first find is confirmed after the second has been shown, and before the third is made.
        Hand(held.FindIndex(message => message.Type == "game.clicked") + 1);
        game.TapDifference(marks[2]);
        // The held messages are handed over before the relay listens again; the other way round, a
        // new message could overtake the older ones.
        link.MessageReceived -= Hold;
        Hand(held.Count);
        link.MessageReceived += relay.ProcessKeltoMessage;
        game.FindPair();
        game.Until(() => game.Events("Image finish").Count == 1);

        Assert.Equal(100, (int?)game.Events("Image finish")[0]["progress"]);
    }

    [Fact]
    public void A_next_pair_whose_cached_pictures_fail_to_decode_is_fetched_again_and_opens()
    {
        using var game = Journey.OnMap().EnterMatch();
        var next = game.Room.levelData!.ImageId + 1;
        string[] Pictures() => Directory.GetFiles(CacheFolder.Location, $"*_{next}_?.jpg");
        // Waits for both picture files and for the web to fall idle, so that no download is still
        // writing what is cut short next.
        game.Until(() => Pictures().Length == 2 && !Web.IsBusy);
        // The files stay in place with just their first 900 bytes, so they are found in the cache
        // but cannot be decoded.
        foreach (var file in Pictures())
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..900]);

        game.FindPair();
        game.Until(() => game.CanPlay && game.Room.RoomData?.imageIndex == 2);

        // The source "url" shows that the pair came from the web again and not from the spoilt
        // files.
        Assert.Equal((next, "url"), (game.Room.levelData?.ImageId, game.Room.levelData?.Source));
    }

    [Fact]
    public void A_player_who_drops_out_sees_what_was_left_for_ten_seconds_before_the_results()
    {
        using var game = Journey.OnMap(MatchSteps.FourPlayerLevel).EnterMatch();

        // The test taps nothing, so the others win the round; the long limit gives them time to do
        // so.
        game.Until(() => game.Room.IsGameLose, seconds: 400);
        // Eleven seconds after the loss no window may be open, and the results must then come
        // within two more.
        game.Run(11);
        Assert.All(game.Field.MarkViews, mark => Assert.Equal(new Color(1, 0, 0), mark.Color));
        Assert.Empty(game.Windows);
        game.WaitFor<RoundResults>(seconds: 2);
        game.WaitForMap();

        var finish = Assert.Single(game.Events("Level finish"));
        Assert.Equal(("lose", "bot"), ((string?)finish["type"], (string?)finish["reason"]));
    }

    [Fact]
    public void A_repeated_announcement_does_not_keep_the_shutter_shut()
    {
        using var game = Journey.OnMap().EnterMatch();
        game.FindPair();
        game.Until(() => game.Room.RoomData?.imageIndex == 2);

        // Sends the current picture's number again while the change of pair is under way, before
        // play is possible.
        game.Push("image.nextID", new() { ["imageID"] = game.Room.RoomData?.imageID });

        game.Until(() => game.CanPlay, seconds: 5);
        // Marks are numbered on through the round: the first pair of five took 0 to 4, so the
        // second begins at 5.
        Assert.Equal(5, game.Field.MarkViews[0].index);
    }

    [Fact]
    public void The_last_find_of_a_pair_is_in_the_tray_as_soon_as_the_shutter_closes_over_it()
    {
        using var game = Journey.OnMap().EnterMatch();
        var scene = game.GameScene;
        foreach (var mark in game.Field.MarkViews.FindAll(mark => !mark.IsClicked).SkipLast(1))
            game.TapDifference(mark);
        // Waits for the earlier finds to reach the tray, so that only the last one can be missing
        // when the shutter starts to move.
        game.Until(() => scene.slots.Count(slot => slot.IsFilled) == 4);

        game.TapDifference();
        game.Until(() => scene.shutterProgressor.Value > 0, seconds: 1);
        Assert.All(scene.slots.Where(slot => slot.Active), slot => Assert.True(slot.IsFilled));
    }

    [Fact]
    public void The_player_cards_stay_on_the_screen_while_they_change_places()
    {
        using var game = Journey.OnMap().EnterMatch();
        var cards = game.GameScene.usersParent.Children.OfType<User>().ToList();
        // The numbers are copied before any card moves, as the second move needs the place that
        // the first card had.
        var places = cards.ConvertAll(card => card.LocalPosition.X);
        Assert.Equal(2, cards.Count);

        cards[0].Move(places[1], 1);
        cards[1].Move(places[0], 0);
        // Ten looks 0.08 seconds apart follow the swap for 0.8 seconds, so a card that leaves the
        // screen halfway is caught, not just one that ends outside.
        for (var moment = 0; moment < 10; moment++)
        {
            game.Run(0.08);
            foreach (var card in cards)
            {
                var (left, right) = (card.LocalToScreen(card.Rect.Min).X, card.LocalToScreen(card.Rect.Max).X);
                Assert.True(left >= 0 && right <= Screen.Width, $"A card reaches from {left} to {right}");
            }
        }
    }

    [Fact]
    public void Pairs_are_fetched_ahead_around_the_end_of_their_set()
    {
        // The set of pairs with five differences ends at 500, so after 498 come 499, 500 and then
        // 1 and 2.
        using var game = Journey.OnMap(player: player => player.Attributes.LastImageID5 = 498).EnterMatch();

        game.Run(60);

        Assert.True(game.IsInMatch);
        // The names are sorted as text, which puts 5_1 and 5_2 before 5_499. Exactly these four
        // may be in the cache.
        Assert.Equal(
            ["5_1", "5_2", "5_499", "5_500"],
            Directory.GetFiles(CacheFolder.Location, "*.json").Select(Path.GetFileNameWithoutExtension).Order()
        );
    }

    [Fact]
    public void After_a_level_the_next_one_with_another_number_of_differences_goes_on_with_the_following_picture()
    {
        // Level 11 has pairs of seven differences, level 12 pairs of six.
        using var game = Journey.OnMap(level: 11);
        game.ClearMap();
        game.Press("Play");
        game.WinMatch();
        game.ClearMap();
        var last = game.StoredPlayer.Attributes.LastImageID7;
        // Level 11 deals pairs of seven, yet the counter for six must have moved along with it, or
        // level 12 would go back to earlier pictures.
        Assert.Equal(last, game.StoredPlayer.Attributes.LastImageID6);

        // The map fetches ahead the very pair that the server deals next.
        game.Until(() => File.Exists($"{CacheFolder.Location}/6_{last + 1}.json"));
        game.Press("Play");
        game.Until(() => game.CanPlay);
        Assert.Equal((12, last + 1), (game.Room.LevelID, game.Room.RoomData?.imageID));
    }

    [Fact]
    public void Leaving_forfeits_the_match_and_deafens_the_client_to_its_room()
    {
        using var game = Journey.OnMap().EnterMatch();
        game.TapDifference();
        var own = game.Field.Users.Single(user => user.userId == $"{KeltoApi.Context.Auth.UserID}");
        game.Until(() => own.UserPoints > 0);

        game.Press(game.GameScene.InputSystem.buttonExit);
        Assert.Equal(own.userPointsText.Text, game.WaitFor<ExitWindow>().pointsText.Text);
        game.Press("EXIT_LEAVE");
        // The room's message comes after the player has left. The single "Level finish" below, of
        // type "leave", shows that it added no second ending.
        game.Push("room.dead", []);
        game.WaitForMap();

        Assert.NotEqual(0, game.StoredPlayer.Attributes.LoseTimeoutTS);
        // One find out of five differences is 20 percent.
        Assert.Equal(20, (int?)Assert.Single(game.Events("Image finish"))["progress"]);
        Assert.Equal("leave", (string?)Assert.Single(game.Events("Level finish"))["type"]);

        // Leaving has set a timeout, so a new attempt must open the clock window instead of
        // starting matchmaking.
        game.Room.MatchmakingAdd(game.Level, GameMode.Classic);
        game.Run(1);
        Assert.Equal((true, false), (game.Windows.Contains("ClockWindow"), game.Room.IsMatchmakingStarted));
    }

    [Fact]
    public void A_round_end_heard_twice_is_counted_once()
    {
        using var game = Journey.OnMap(MatchSteps.FourPlayerLevel).EnterMatch();
        KeltoObject? roundEnd = null;
        // Catches the data of the real round end, so that the very same message can be sent a
        // second time.
        EventController.AddListener(
            EventMessage.OnServerResponse,
            (string type, string _, KeltoObject? data) =>
            {
                if (type == "game.round")
                    roundEnd = data;
            }
        );
        game.WinRound();

        game.Push("game.round", roundEnd ?? throw new InvalidOperationException("No round ended."));

        // Checked right after the repeat: one round and one score entry, where counting both
        // messages would give 2.
        Assert.Equal((1, 1), (game.Room.GameRound, game.Room.ScoreRoundList.Count));
        game.WaitFor<RoundResults>();
        game.Until(() => game.CanPlay);
        // With the repeat ignored, four players have become three; the next round opens as usual.
        Assert.Equal(3, game.Field.Users.Count);
    }

    [Fact]
    public void Leaving_as_a_round_ends_brings_no_results_window_to_the_map()
    {
        using var game = Journey.OnMap(MatchSteps.FourPlayerLevel).EnterMatch();
        game.WinRound();

        // Leaves straight after the round is won, before the results have been waited for, so the
        // window may still be on its way.
        EventController.Invoke(EventMessage.GameLeave, "ExitWindow");
        game.WaitForMap();
        // Three more seconds on the map give a late results window the chance to show itself.
        game.Run(3);

        Assert.DoesNotContain("RoundResults", game.Windows);
    }
}
