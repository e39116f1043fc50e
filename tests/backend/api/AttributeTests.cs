/*
 * Checks how the client's user attributes keep local writes and the server's values in step.
 * Writes are gathered for 300 ms and sent as attr.setMulti, while values arrive by push or by an
 * answered attr.getAll. The constructor logs in and pushes starting values, which matters because
 * a write to an attribute that the server has not yet told is not sent. Host.Advance moves the
 * time, Peer plays the server, and Batches shows what has been sent.
 */
using System.Globalization;
using Tarvel.Kelto.Api;

namespace Tarvel.Kelto.Tests;

public sealed class AttributeTests : ContextTest
{
    public AttributeTests()
    {
        LogIn();
        Push(
            "attr.getAll",
            "{'data':[{'key':'coins','val':5},{'key':'moneybox','val':3},{'key':'offerID'},{'key':'moneyboxOn'},{'key':'infiniteTwoStarsLevels'}]}"
        );
    }

    private static UserAttributes Attributes => KeltoApi.UserAttr.UserAttributes;

    /// <summary>
    /// Asks the peer anew at each use, so a test can look before and after the window closes.
    /// </summary>
    private IEnumerable<string> Batches => Peer.RequestsOf("attr.setMulti").Select(Body);

    /// <summary>
    /// The second write comes at 100 ms and the check for silence at 290 ms, just before the window
    /// of the first write ends. The integer and the boolean then leave in separate batches, and the
    /// overwritten 10 is not sent.
    /// </summary>
    [Fact]
    public void Writes_leave_after_300_ms_in_one_batch_for_each_value_type_with_the_latest_values()
    {
        Peer.Answer("attr.setMulti", errorCode: "refused");
        List<string> answers = [];

        Attributes.moneybox.SetValue(10, (code, _, _) => answers.Add($"first {code}"));
        Host.Advance(100);
        Attributes.moneybox.SetValue(0, (code, _, _) => answers.Add($"second {code}"));
        Attributes.moneyboxOn.SetValue(true);
        Host.Advance(190);
        Assert.Empty(Batches);
        Host.Advance(400);

        Assert.Equal(
            [
                "{'data':[{'key':'moneybox','val':0,'action':'set'}]}",
                "{'data':[{'key':'moneyboxOn','val':true,'action':'set'}]}",
            ],
            Batches
        );
        // The overwritten write still gets its callback, with the same code as the write that
        // replaced it.
        Assert.Equal(["first refused", "second refused"], answers);
    }

    /// <summary>
    /// The window opened at 0 ms closes at 300 ms with offerID 5 and moneybox 1. The write at 400
    /// ms opens a second one. Had the write at 200 ms extended the first window to 500 ms, moneybox
    /// 2 would have joined it and there would be a single batch.
    /// </summary>
    [Fact]
    public void Later_writes_join_the_window_without_extending_it()
    {
        Attributes.offerID.SetValue(4);
        Host.Advance(200);
        Attributes.moneybox.SetValue(1);
        Attributes.offerID.SetValue(5);
        Host.Advance(200);
        Attributes.moneybox.SetValue(2);
        Host.Advance(500);

        // The rewritten offerID keeps the place of its first write, ahead of moneybox.
        Assert.Equal(
            [
                "{'data':[{'key':'offerID','val':5,'action':'set'},{'key':'moneybox','val':1,'action':'set'}]}",
                "{'data':[{'key':'moneybox','val':2,'action':'set'}]}",
            ],
            Batches
        );
    }

    /// <summary>
    /// The two cases differ in when the old 3 arrives: while the write of 0 still waits in its
    /// window, or after the batch has left but before its reply.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stale_value_from_the_server_does_not_replace_a_pending_write(bool crossesTheBatch)
    {
        List<string> shown = [];
        Attributes.moneybox.ValueChanged += (_, value) => shown.Add($"{value}");
        var stale = Data("{'data':[{'key':'moneybox','val':3}]}");
        Peer.On(
            "attr.setMulti",
            request =>
            {
                // Sent by the server before it read the batch, it reaches the client after the batch left.
                if (crossesTheBatch)
                    Peer.Push("attr.getAll", stale);
                // The reply repeats the written data, and that is what brings the 0 back after a
                // stale 3.
                Peer.Reply(request, new { data = request.Data["data"] });
            }
        );

        Attributes.moneybox.SetValue(0);
        if (!crossesTheBatch)
            Push("attr.getAll", "{'data':[{'key':'moneybox','val':3}]}");
        var batch = WaitForRequest("attr.setMulti");
        Host.Settle();

        Assert.Equal("{'data':[{'key':'moneybox','val':0,'action':'set'}]}", Body(batch));
        Assert.Equal(0, (int)Attributes.moneybox);
        // Before the batch leaves, the stale 3 is not even announced. After it, the 3 shows
        // briefly, until the reply restores 0.
        Assert.Equal(crossesTheBatch ? ["0", "3", "0"] : ["0"], shown);
    }

    /// <summary>
    /// The same two moments as for a stale value, but now the server refuses the write, so the 0
    /// must not stay.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_write_gives_way_to_the_value_that_the_server_told_meanwhile(bool crossesTheBatch)
    {
        List<string> shown = [];
        Attributes.moneybox.ValueChanged += (_, value) => shown.Add($"{value}");
        const string told = "{'data':[{'key':'moneybox','val':3}]}";
        Peer.On(
            "attr.setMulti",
            request =>
            {
                if (crossesTheBatch)
                    Peer.Push("attr.getAll", Data(told));
                Peer.Reply(request, errorCode: "paramsWrong");
            }
        );

        Attributes.moneybox.SetValue(0);
        if (!crossesTheBatch)
            Push("attr.getAll", told);
        WaitForRequest("attr.setMulti");
        Host.Settle();

        Assert.Equal(3, (int)Attributes.moneybox);
        // Both cases announce the same changes. A 3 that came during the window is held back until
        // the refusal; one that crossed the batch shows on arrival, and the refusal changes
        // nothing more.
        Assert.Equal(["0", "3"], shown);
    }

    /// <summary>
    /// Each write has its own reason to stay local: moneybox already holds the pushed 50, the list
    /// is still empty, avatarID has had no value from the server, and coins is read-only.
    /// </summary>
    [Fact]
    public void Nothing_is_sent_for_pushed_unchanged_first_or_read_only_values()
    {
        Push("attr.changed", "{'list':[{'key':'moneybox','val':50}]}");
        string? answer = null;
        Attributes.moneybox.SetValue(50, (code, key, value) => answer = $"{code} {key} {value}");
        Attributes.infiniteTwoStarsLevels.SetValue([]);
        Attributes.avatarID.SetValue(2);
        Attributes.coins.SetValue(1);
        Host.Advance(1000);

        Assert.Empty(Batches);
        // An unchanged write is answered at once with ok, though no request was made.
        Assert.Equal("ok moneybox 50", answer);
        // The unsent values are nevertheless visible locally.
        Assert.Equal<(int, int)>((2, 1), (Attributes.avatarID, Attributes.coins));
    }

    /// <summary>
    /// The first round sets level to 5 silently. The second changes both attributes, the third
    /// repeats them and is silent, which shows that lists are compared by content, and the fourth
    /// changes only the order of the list, which counts as a change.
    /// </summary>
    [Fact]
    public void Every_change_but_the_first_value_is_announced()
    {
        List<string> changes = [];
        Attributes.level.ValueChanged += (old, value) => changes.Add($"{old}>{value}");
        Attributes.infiniteTwoStarsLevels.ValueChanged += (_, list) => changes.Add(string.Join(',', list ?? []));

        foreach (var (level, list) in new[] { (5, "[]"), (7, "[1,2]"), (7, "[1,2]"), (7, "[2,1]") })
            Push(
                "attr.changed",
                $"{{'list':[{{'key':'level','val':{level}}},{{'key':'infiniteTwoStarsLevels','val':{list}}}]}}"
            );

        Assert.Equal(["5>7", "1,2", "2,1"], changes);
    }

    /// <summary>
    /// The text '70000' becomes a number and true becomes 1. The bare 42 is no key and value, so
    /// reading stops there and exp stays 0.
    /// </summary>
    [Fact]
    public void Values_are_converted_unknown_keys_skipped_and_a_bad_element_ends_the_list()
    {
        Push(
            "attr.changed",
            """
            {'list':[{'key':'coins','val':'70000'},{'key':'easyBots','val':1},{'key':'mysticChestKeyOn','val':true},
                     {'key':'abEasyStartK','val':0.5},42,{'key':'exp','val':2}]}
            """
        );

        Assert.Equal<(int, int, int)>((70000, 1, 0), (Attributes.coins, Attributes.mysticChestKeyOn, Attributes.exp));
        // German writes a decimal comma, so this shows that the attribute's text does not follow
        // the culture.
        Assert.Equal("0.5", string.Create(new CultureInfo("de-DE"), $"{Attributes.abEasyStartK}"));
    }

    /// <summary>
    /// Starts from the 5 coins pushed by the constructor, so a 9 proves that the values were
    /// updated before the listener and both callbacks ran.
    /// </summary>
    [Fact]
    public void Listeners_and_the_callback_of_a_refresh_see_fresh_values()
    {
        Peer.Answer("attr.getAll", Data("{'data':[{'key':'coins','val':9}]}"));
        List<int> seen = [];
        Context.Communicator.MessageReceived += (_, _, _, _) => seen.Add(Attributes.coins);
        // The constructor's push filled in values, but only an answered request makes the
        // attributes count as initialized.
        Assert.False(KeltoApi.UserAttr.Initialized);

        KeltoApi.UserAttr.GetAll((_, attributes) => seen.Add(attributes.coins));
        KeltoApi.UserAttr.GetAll((_, attributes) => seen.Add(attributes.coins));
        Host.Advance(500);

        Assert.Equal([9, 9, 9], seen);
        // The second call joins the first one's request, yet both callbacks are called.
        Assert.Single(Peer.RequestsOf("attr.getAll"));
        Assert.True(KeltoApi.UserAttr.Initialized);
    }
}
