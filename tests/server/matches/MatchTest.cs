namespace Quovapix.Server.Tests;

/// <summary>A server test with the requests of a match at hand.</summary>
public abstract class MatchTest : ServerTest
{
    protected const int Differences = 5;

    protected static IEnumerable<Message> Only(IEnumerable<Message> pushes, string type) =>
        pushes.Where(push => push.Type == type);

    protected static JsonNode The(IEnumerable<Message> pushes, string type) => Assert.Single(Only(pushes, type)).Data;

    protected static List<int> Found(JsonNode user) =>
        [.. user.List("hits").Index().Where(hit => hit.Item.GetValue<bool>()).Select(hit => hit.Index)];

    protected Task<Message> AddAsync(int levelID, string subtype = "") =>
        Client.AskAsync(
            "matchmaking.add",
            new
            {
                typeID = "game",
                levelID,
                subtype,
            }
        );

    /// <summary>Enters a match and says that the client is ready. Returns the snapshot.</summary>
    protected async Task<JsonNode> StartMatchAsync(int level, string subtype = "")
    {
        await Client.TakePushesAsync();
        Assert.Equal("ok", (await AddAsync(level, subtype)).Code);
        Assert.Empty(Client.Pushes);
        var join = The(await Client.TakePushesAsync(), "room.join");
        await SendAsync("game.ready");
        return join;
    }

    protected Task<JsonNode> SendAsync(string actionID) => Client.GetAsync("room.event", new { actionID });

    protected Task<JsonNode> ClickAsync(int idx, bool hit = true) =>
        Client.GetAsync(
            "room.event",
            new
            {
                hit,
                idx,
                actionID = "game.click",
            }
        );

    /// <summary>Finds the round's first differences in no time. Returns the pushes.</summary>
    protected async Task<List<Message>> FindAsync(int count)
    {
        for (var index = 0; index < count; index++)
            await ClickAsync(index);
        return await Client.TakePushesAsync();
    }

    /// <summary>Leaves the field to the bots. Returns the pushes.</summary>
    protected async Task<List<Message>> WaitAsync(double seconds)
    {
        // A timer set while the clock moves would count from the wrong moment.
        await Client.RunAsync("user.getTime");
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        return await Client.TakePushesAsync();
    }

    protected async Task<JsonNode> RestartIntoRoomAsync()
    {
        await RestartAsync(downtime: TimeSpan.FromHours(5));
        Assert.True(Client.IsInRoom);
        return The(await Client.TakePushesAsync(), "room.join");
    }
}
