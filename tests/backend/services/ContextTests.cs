/*
 * Checks the life of a context: lookup by id, disposal and rebuilding, what a quit clears away,
 * and which level table the extension methods read. Contexts sit in a static registry and the
 * host's Restart stands for quitting and starting again, so values held in static members must be
 * reset for the next run to begin clean.
 */
namespace Tarvel.Kelto.Tests;

public sealed class ContextTests : ContextTest
{
    [Fact]
    public void An_id_names_one_context_of_one_type()
    {
        // With initialize false an unknown id gives null and registers nothing, as the single
        // entry in All confirms.
        Assert.Null(KeltoApiContext.GetInstance("other", initialize: false));
        Assert.Same(KeltoApiContext.GetInstance(null), KeltoApiContext.GetInstance(""));
        Assert.Same(Context, Assert.Single(KeltoContext.All));

        // The id is now held by the base type, so asking for it as KeltoApiContext throws instead
        // of replacing it.
        KeltoContext.GetInstance<KeltoContext>("other", initialize: true);
        Assert.Throws<InvalidCastException>(() => KeltoApiContext.GetInstance("other"));
    }

    [Fact]
    public void A_disposed_context_is_rebuilt_by_the_next_access()
    {
        LogIn();
        var communicator = Context.Communicator;

        Context.Dispose();
        Host.WaitFor(() => !Peer.WebSocket.IsConnected);
        LogIn();

        Assert.NotSame(communicator, Context.Communicator);
    }

    [Fact]
    public void Quitting_leaves_nothing_of_the_run_behind()
    {
        var tracker = new RecordingTracker();
        Analytics.SetTracker(tracker);
        LogIn();
        Push("attr.getAll", "{'data':[{'key':'moneybox','val':5}]}");
        // The change has not been sent when the run ends. The next run must neither show the 6 nor
        // send it.
        KeltoApi.UserAttr.UserAttributes.moneybox.SetValue(6);
        var context = Context;

        Host.Restart();
        Assert.True(context.IsDisposed);
        Assert.Empty(KeltoContext.All);
        Assert.Empty(TablesConfig.TablesUrls);

        // Removes what the first run recorded, so an event found later could come only from a
        // tracker that outlived the quit.
        tracker.Events.Clear();
        LogIn();
        Host.Advance(1000);
        Assert.Equal(0, KeltoApi.UserAttr.UserAttributes.moneybox.GetValue());
        Assert.Empty(Peer.RequestsOf("attr.setMulti"));
        Assert.Empty(tracker.Events);
    }

    /// <summary>
    /// A stored 0 or 1 wins over the remote value and picks table 1 or 2. With no preference or -1
    /// the remote setting decides, where 1 means GameLevels2 and 2 means GameLevels.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 2)]
    [InlineData(null, 2, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(1, 0, 2)]
    [InlineData(-1, 1, 2)]
    public void The_preference_or_else_the_remote_setting_chooses_the_level_table(
        int? preference,
        int remote,
        int table
    )
    {
        // Each table's diffAmount for level 1 equals its number of rows, so one expected number
        // checks both lookups.
        Pack("GameLevels", 1, "{'list':[{'id':1,'diffAmount':1}]}");
        Pack("GameLevels2", 1, "{'list':[{'id':1,'diffAmount':2},{'id':2}]}");
        Host.RemoteGameLevels = remote;
        if (preference is { } stored)
            Host.Preferences.SetInt("abGameLevels", stored);

        LogIn();

        Assert.Equal((table, table), (KeltoApiExt.GetGameLevel(1)?.diffAmount, KeltoApiExt.GetGameLevelsCount()));
        Assert.Null(KeltoApiExt.GetGameLevel(3));
        Host.Host.Quit();
        Assert.Equal(-1, KeltoApiExt.GetGameLevelsCount());
    }
}
