/*
 * Builds the starting RoomState of a match from a shuffled copy of the bot roster. Classic and
 * Teams choose the bots and their pace, SeatOf turns each into a seat, and RoomOf puts the player
 * in front of them.
 */
namespace Quovapix.Server.Matches;

/// <summary>Picks the bots for a new match and seats them with the player.</summary>
internal sealed class Lineup(BotRoster roster, BotTuning tuning, PlayerState player, Random random)
{
    private const int MapLevelSpread = 3;

    /// <summary>No two players of a classic match wear the same avatar.</summary>
    public RoomState Classic(LevelRow level)
    {
        var rivals = ShuffledBots()
            .Where(bot => bot.AvatarId != player.Attributes.AvatarID)
            .DistinctBy(bot => bot.AvatarId)
            .Take(level.PlayerAmount - 1);
        return RoomOf(level, rivals.Select(bot => SeatOf(bot, tuning.RivalPace)), bracket: null);
    }

    public RoomState Teams(LevelRow level)
    {
        // The roster needs at least PlayerAmount - 1 bots, or the range throws.
        var bots = ShuffledBots()[..(level.PlayerAmount - 1)];
        // This order must match Bracket.Of: bot 0 joins the player, and bots 1 and 2 form team 1,
        // the first opponents. Later bots appear only in the bracket.
        var opponents = bots.Skip(1).Take(Bracket.TeamSize).Select(bot => SeatOf(bot, tuning.OpponentPace));
        return RoomOf(level, [SeatOf(bots[0], tuning.TeammatePace), .. opponents], Bracket.Of(bots));
    }

    private Bot[] ShuffledBots()
    {
        // Shuffling works in place, so it gets a copy.
        Bot[] bots = [.. roster.All];
        random.Shuffle(bots);
        return bots;
    }

    private RoomState RoomOf(LevelRow level, IEnumerable<Seat> bots, Bracket? bracket) =>
        new()
        {
            Id = random.Next(1, int.MaxValue),
            Level = level,
            Seats = [new() { UserId = player.Id, MapLevel = player.Attributes.GameLevelID }, .. bots],
            Bracket = bracket,
        };

    /// <summary>
    /// Random.Next excludes its upper bound, hence the + 1: beside a player on level 10, a bot
    /// shows 10 to 13.
    /// </summary>
    private Seat SeatOf(Bot bot, Spread pace) =>
        new()
        {
            UserId = bot.Id,
            Bot = bot.Number,
            MapLevel = player.Attributes.GameLevelID + random.Next(MapLevelSpread + 1),
            Pace = pace.Draw(random),
        };
}
