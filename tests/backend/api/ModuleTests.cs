/*
 * Pins down the messages of the API modules and how replies with missing or odd fields reach the
 * callbacks. A test makes a call whose callback passes its arguments to Hear, then Exchange checks
 * the request, answers it and compares the one text that was heard. Exchange also clears that
 * text, so each call has to be followed by its own Exchange before the next. Pushes, payment ids,
 * server variables and failures are checked without it.
 */
using Tarvel.Kelto.Api;

namespace Tarvel.Kelto.Tests;

/// <summary>Each exchange shows a call, what it puts on the wire, the reply, and what its callback is given.</summary>
public sealed class ModuleTests : ContextTest
{
    /// <summary>
    /// One JSON text for each callback or event, in the order in which they came.
    /// </summary>
    private readonly List<string> _heard = [];

    public ModuleTests() => LogIn();

    [Fact]
    public void Actions_share_one_message_type()
    {
        // A null name is sent as null and not left out, unlike the optional fields of other calls.
        // A reply without data still counts as ok.
        KeltoApi.Action.UserSetName(null, code => Hear(code));
        Exchange("action.run", "{'name':null,'actionID':'user.setName'}", null, "['ok']");

        KeltoApi.Action.UserInfo(
            (code, name, regTS, since, timeout, episodes, stage, silver, gold) =>
                Hear(name, regTS, since, timeout, episodes, stage, silver, gold)
        );
        // Fields that the reply lacks get defaults: keys and stars become 0, the stage an empty
        // text and silver false. Within starsArray, null becomes 0 and the text '2' becomes 2.
        Exchange(
            "action.run",
            "{'actionID':'user.info'}",
            "{'name':'Ada','regTS':1700000000,'regSince':2,'loseTimeout':3,'subGold':true,'episodes':[{'id':1,'starsArray':[3,null,'2']}]}",
            "['Ada',1700000000,2,3,[{'id':1,'keys':0,'stars':0,'starsArray':[3,0,2]}],'',false,true]"
        );

        KeltoApi.Action.RoyaleGet(
            (_, received, state, level, points, version, crowns, left) =>
                Hear(received, state, level, points, version, crowns, left)
        );
        // The time left is a whole number here, so 6.2 is heard as 6; the leaderboard keeps its
        // fraction.
        Exchange(
            "action.run",
            "{'actionID':'royale.get'}",
            "{'rewardReceived':true,'state':1,'levelID':2,'points':3,'version':4,'crowns':5,'timeLeft':6.2}",
            "[true,1,2,3,4,5,6]"
        );
    }

    /// <summary>
    /// The hint is paid for twice on purpose: two identical calls must still carry different ids.
    /// The last entry shows that an action run by its name gets one too.
    /// </summary>
    [Fact]
    public void Whatever_costs_coins_carries_a_payment_id_of_its_own()
    {
        Action[] paid =
        [
            () => KeltoApi.Action.GamePayHint(),
            () => KeltoApi.Action.GamePayHint(),
            () => KeltoApi.Action.GamePayMiss(),
            () => KeltoApi.Action.GamePayTimeout(),
            () => KeltoApi.Action.Run("winnerChest.replay"),
        ];
        List<string> ids = [];
        foreach (var pay in paid)
        {
            pay();
            var request = WaitForRequest("action.run");
            ids.Add(Assert.IsType<string>(request.Data["paymentID"]));
            // Answered before the next payment is made, so that the requests do not overlap.
            Answer(request, null);
        }

        // The counterpart: an action that is not paid for has no such field at all.
        KeltoApi.Action.Run("chest.open");
        Assert.False(WaitForRequest("action.run").Data.ContainsKey("paymentID"));
        Assert.Equal(paid.Length, ids.Distinct().Count());
        Assert.All(ids, id => Assert.InRange(id.Length, 16, 64));
    }

    [Fact]
    public void A_room_is_joined_and_played_in()
    {
        KeltoApi.Matchmaking.Add("game", 17, "", code => Hear(code));
        Exchange("matchmaking.add", "{'typeID':'game','levelID':17,'subtype':''}", null, "['ok']");

        KeltoApi.Room.Join(
            "game",
            4,
            (_, state, round, rounds, users, games, teams, royale, index, image, amount, level, version) =>
                Hear(state, round, rounds, users[0].hits, games, teams, royale, index, image, amount, level, version)
        );
        // The hits [true,0] are read as booleans. The absent games become an empty list and the
        // absent royale null, while the null team becomes a record with default fields.
        Exchange(
            "room.join",
            "{'typeID':'game','roomID':4}",
            "{'state':'play','round':1,'rounds':2,'users':[{'hits':[true,0]}],'royaleTeams':[null],'imageIndex':3,'imageID':4,'imagesAmount':5,'levelRow':{'id':9},'version':6}",
            "['play',1,2,[true,false],[],[{'id':0,'fb1':'','fb2':'','isOut':false}],null,3,4,5,{'id':9},6]"
        );

        KeltoApi.Room.GameClick(false, 0, (code, image) => Hear(code, image));
        // A false hit and an index of 0 are sent as they are, since both mean something in a
        // click.
        Exchange("room.event", "{'hit':false,'idx':0,'actionID':'game.click'}", "{'imageID':300}", "['ok',300]");
    }

    /// <summary>
    /// The arguments left at 0 or false do not appear in the first request; the limit of 10 and the
    /// true flag do.
    /// </summary>
    [Fact]
    public void Optional_fields_are_left_out_when_null_zero_or_false()
    {
        KeltoApi.Leaderboard.Get(
            "week",
            0,
            10,
            true,
            false,
            0,
            (_, board, list, self, left, _, _, _) => Hear(board, list, self.info, left)
        );
        // A list that is really the number 5 is heard as an empty one. The absent own entry still
        // arrives as a record, whose info is null, so the callback can read it without a check.
        Exchange(
            "leaderboard.get",
            "{'boardID':'week','limit':10,'getSelf':true}",
            "{'boardID':'week','list':5,'timeLeft':3600.5}",
            "['week',[],null,3600.5]"
        );

        // Scores of 0 are real bounds and are sent, although the 0 in the call above was left out.
        KeltoApi.Leaderboard.GetByScore("week", 0, 0, callback: (_, _, list, _, _, _, _, _) => Hear(list));
        Exchange(
            "leaderboard.getByScore",
            "{'boardID':'week','minScore':0,'maxScore':0}",
            "{'list':[{'id':1,'place':2,'score':3}]}",
            "[[{'id':1,'place':2,'score':3,'info':'','customInfo':''}]]"
        );

        // An empty login is not null, so it stays in the request.
        KeltoApi.UserAttr.Get("level", login: "", callback: (_, key, _, _, user, value) => Hear(key, user, value));
        Exchange("attr.get", "{'key':'level','login':''}", "{'key':'level','userID':7,'val':12}", "['level',7,12]");

        // The middle 0 is left out and the amount of 2 is sent. Without reply data the name is
        // heard as an empty text.
        KeltoApi.Logic.IncVar("login", 0, 2, (name, code) => Hear(name, code));
        Exchange("logic.incVar", "{'name':'login','amount':2}", null, "['','ok']");
    }

    [Fact]
    public void Records_travel_as_maps_and_clan_summaries_as_JSON_texts()
    {
        KeltoApi.UserAttr.SetMulti(
            [
                new()
                {
                    key = "abEpisodes",
                    val = true,
                    action = "set",
                },
            ],
            (_, list, _) => Hear(list)
        );
        // An element without val is kept, with null as its value.
        Exchange(
            "attr.setMulti",
            "{'data':[{'key':'abEpisodes','val':true,'action':'set'}]}",
            "{'data':[{'key':'k'}]}",
            "[[{'key':'k','val':null}]]"
        );

        // The name that was not set travels as an empty text. Each result comes back as a text
        // that holds JSON, and the callback gets it already parsed.
        KeltoApi.Clan.Search([new() { oper = "=", value = 3 }], (_, clans) => Hear(clans));
        Exchange(
            "clan.search",
            "{'fields':[{'name':'','oper':'=','value':3}]}",
            @"{'results':['{\'id\':4}']}",
            "[[{'id':4}]]"
        );

        KeltoApi.Logic.Get(false, (_, trees) => Hear(trees));
        // Here false is sent, not left out. The tree's missing node is filled in with a default
        // record.
        Exchange(
            "logic.get",
            "{'noDump':false}",
            "{'logic':[{'id':2}]}",
            "[[{'id':2,'node':{'id':0,'completion':0,'vars':null}}]]"
        );
    }

    /// <summary>
    /// The getters build on the communicator alone. The first reply has a stray 5 after its one
    /// good element; the good one is still delivered.
    /// </summary>
    [Fact]
    public void The_getters_read_another_account_and_answer_error_without_data()
    {
        var getter = new UserAttributeGetter(Context.Communicator);
        getter.GetUserAttributes(8, ["level"], (code, values) => Hear(code, values));
        Exchange(
            "attr.getMulti",
            "{'userID':8,'keys':['level']}",
            "{'data':[{'key':'level','val':12},5]}",
            "['ok',{'level':12}]"
        );

        getter.GetUserAttribute("fb", "social-1", "level", (code, key, value) => Hear(code, key, value));
        // Without data the code is error, but the callback still learns which key was asked for.
        Exchange("attr.get", "{'provider':'fb','login':'social-1','key':'level'}", null, "['error','level',null]");

        new UnauthorizedUserAttributeGetter(Context.Communicator).GetUserAttribute(
            "fb",
            "social-1",
            "level",
            (code, name, key, value) => Hear(code, name, key, value)
        );
        // This getter sends its own message type, and its callback is also given the account's
        // name.
        Exchange(
            "auth.getAttr",
            "{'provider':'fb','login':'social-1','key':'level'}",
            "{'name':'Ada','key':'level','val':12}",
            "['ok','Ada','level',12]"
        );
    }

    /// <summary>
    /// A badge cannot be read from the bare 5, so the failure ends up in the log and the callback
    /// is not called, not even with an error code.
    /// </summary>
    [Fact]
    public void An_unreadable_reply_is_logged_and_not_passed_on()
    {
        KeltoApi.Badge.Get((code, _) => Hear(code));

        Answer(WaitForRequest("badge.get"), "{'list':[5]}");

        Assert.Empty(_heard);
        Assert.True(Host.Log.Has("badge.get Callback invokation error"));
    }

    /// <summary>
    /// The second argument stands for whatever makes requests; when it returns null, the call
    /// answers false and does not throw.
    /// </summary>
    [Fact]
    public void An_operation_fails_when_no_request_can_be_made() =>
        Assert.False(new KeltoApiService(Context.Communicator, (_, _) => null).Badge.Get());

    /// <summary>
    /// The dotted key game.loseTimeout fills gameLoseTimeout with 45, and the later key without a
    /// dot does not overwrite it with 1. The text 'soon' cannot become a number and ends the
    /// reading, so botMaxTime stays 0 although a 9 follows.
    /// </summary>
    [Fact]
    public void Server_variables_are_typed_by_key_up_to_the_first_that_cannot_be()
    {
        var vars = KeltoApi.Vars;
        vars.GetAll();

        Answer(
            WaitForRequest("vars.getAll"),
            """
            {'data':[{'key':'game.loseTimeout','val':'45'},{'key':'gameLoseTimeout','val':1},{'key':'moneyboxMinBonus','val':44.5},
                     {'key':'mysticChestKeyChance','val':0.25},{'key':'game.numImages8_','val':3},
                     {'key':'royalBattleRewardGold','val':{'place1':500,'crown':1000}},
                     {'key':'bot.minTime','val':'soon'},{'key':'bot.maxTime','val':9}]}
            """
        );

        // The text '45' is converted, and 44.5 loses its fraction because the variable is an
        // integer.
        Assert.Equal((45, 44, 0.25f), (vars.gameLoseTimeout, vars.moneyboxMinBonus, vars.mysticChestKeyChance));
        // The trailing underscore belongs to the key: only the variable that has it receives the
        // 3.
        Assert.Equal((3, 0, 0), (vars.gameNumImages8_, vars.gameNumImages8, vars.botMaxTime));
        Assert.Equal(1000, vars.royalBattleRewardGold?.ConvertToKeltoObject()["crown"]);
    }

    /// <summary>
    /// Handlers for all the events are in place before the first push, so a push that raised a
    /// wrong or a second event would add a text and spoil the comparison.
    /// </summary>
    [Fact]
    public void Each_push_raises_its_own_event()
    {
        KeltoApi.Action.RoyaleFinish += (code, state) => Hear(code, state);
        // A null among the users stays null in the list, unlike the null team in a room's reply.
        KeltoApi.Matchmaking.Start += (_, room, users) => Hear(room, users);
        // This push has no data at all, and the user is then heard as 0.
        KeltoApi.Room.Left += (_, user) => Hear(user);
        KeltoApi.Room.ImageNextID += image => Hear(image);
        // The push leaves out the name and the results, which are heard as an empty text and an
        // empty list.
        KeltoApi.Logic.ExitNode += (id, tree, name, results) => Hear(id, tree, name, results);
        KeltoApi.Logic.Progress += (id, name, tree, old, value, max) => Hear(id, name, tree, old, value, max);
        KeltoApi.Chat.Msg += (_, system, channel, _, line, _) => Hear(system, channel, line);
        KeltoApi.Clan.Msg += (_, _, _, line, ts) => Hear(line, ts);

        (string Type, string Data, string Heard)[] pushes =
        [
            ("royale.finish", "{'state':2}", "['ok',2]"),
            ("matchmaking.start", "{'roomID':4,'users':[{'id':7},null]}", "[4,[{'id':7},null]]"),
            ("room.left", "null", "[0]"),
            ("image.nextID", "{'imageID':5}", "[5]"),
            ("logic.exitNode", "{'id':1,'treeID':2}", "[1,2,'',[]]"),
            ("logic.progress", "{'id':1,'name':'n','treeID':2,'oldValue':3,'value':4,'maxValue':5}", "[1,'n',2,3,4,5]"),
            ("chat.msg", "{'isSystem':true,'channelID':3,'line':'hi'}", "[true,3,'hi']"),
            ("clan.msg", "{'line':'ho','ts':8}", "['ho',8]"),
        ];
        foreach (var (type, data, _) in pushes)
            Push(type, data);

        Assert.Equal(pushes.Select(push => push.Heard), _heard);
    }

    /// <summary>
    /// Turns records into dictionaries, at any depth, so that they can be written as JSON. Texts
    /// and lists of plain values such as int or bool do not match IEnumerable of object and pass
    /// through unchanged.
    /// </summary>
    private static object? Plain(object? value) =>
        value switch
        {
            IKeltoObjectConvertable record => record
                .ConvertToKeltoObject()
                ?.ToDictionary(field => field.Key, field => Plain(field.Value)),
            IEnumerable<object?> list => list.Select(Plain),
            _ => value,
        };

    /// <summary>
    /// The arguments form the outer list, so a single list is heard with double brackets. Swapping
    /// the quotes lets the expected texts stand in C# strings without escapes.
    /// </summary>
    private void Hear(params object?[] arguments) =>
        _heard.Add(KeltoObject.ConvertToJSONString(Plain(arguments)).Replace('"', '\''));

    /// <summary>
    /// A null reply sends an answer without data, which is not the same as an empty map. Settling
    /// lets the callback run before the test looks at what was heard.
    /// </summary>
    private void Answer(PeerRequest request, string? reply)
    {
        Peer.Reply(request, reply is null ? null : Data(reply));
        Host.Settle();
    }

    /// <summary>
    /// The request is checked before it is answered, so a wrong body fails on its own and not
    /// through its reply. The comparison with a list of one also catches a callback that runs twice
    /// or not at all.
    /// </summary>
    private void Exchange(string type, string body, string? reply, string heard)
    {
        var request = WaitForRequest(type);
        Assert.Equal(body, Body(request));
        Answer(request, reply);
        Assert.Equal([heard], _heard);
        _heard.Clear();
    }
}
