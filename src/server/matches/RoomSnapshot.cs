/*
 * Translates a room into the map that clients read on joining. Describe writes the match's own
 * fields and calls DescribeUser for the seats, and AddBracket extends the map for a team match.
 * Whether State.Bracket is null decides between the classic and the team form throughout. The room
 * is only read, so it must be dealt or rejoined before Describe is called.
 */
using System.Globalization;

namespace Quovapix.Server.Matches;

/// <summary>The data of "room.join": all that a client needs to enter a match, at its start or in its middle.</summary>
internal sealed class RoomSnapshot(Room room, PlayerState player, BotRoster roster, Uri baseUrl)
{
    /// <summary>
    /// Turns a level's warnings into single misses for "maxMisses": 2 warnings allow 6.
    /// </summary>
    private const int MissesPerWarning = 3;

    private RoomState State => room.State;

    public Map Describe()
    {
        var snapshot = new Map
        {
            ["actionID"] = "game.join",
            ["roomID"] = State.Id,
            ["state"] = State.Phase switch
            {
                RoomPhase.Playing => "game",
                RoomPhase.BetweenRounds => "round_end_timeout",
                _ => "",
            },
            ["round"] = State.Round,
            ["rounds"] = room.Rounds,
            ["imageID"] = State.Pair.ImageId,
            ["imageIndex"] = room.ImageIndex,
            ["imagesAmount"] = State.Level.ImagesAmount,
            ["users"] = State.Seats.Select(DescribeUser),
            [State.Bracket is null ? "levelRow" : "royaleRow"] = DescribeLevel(State.Level),
        };
        if (State.Bracket is { } bracket)
            AddBracket(snapshot, bracket);
        return snapshot;
    }

    private static Map DescribeLevel(LevelRow level) =>
        new()
        {
            ["id"] = level.Id,
            ["playerAmount"] = level.PlayerAmount,
            ["diffAmount"] = level.DiffAmount,
            ["imagesAmount"] = level.ImagesAmount,
            ["missWarnings"] = level.MissWarnings,
            ["botLastClickTime"] = level.BotLastClickTime,
        };

    private void AddBracket(Map snapshot, Bracket bracket)
    {
        // The same subtype that the client sends to ask for a team match.
        snapshot["subtype"] = Matchmaking.TeamSubtype;
        // A client that missed the end of a round replays it from "games".
        snapshot["royaleGames"] = snapshot["games"] = bracket.DescribeGames();
        // A team's id is its place in the list, the same number that the games use for their teams
        // and winners, so the order must not change.
        snapshot["royaleTeams"] = bracket.Teams.Select(
            (team, id) =>
                new Map
                {
                    ["id"] = id,
                    ["isOut"] = bracket.IsOut(id),
                    ["fb1"] = ProfileOf(team[0]),
                    ["fb2"] = ProfileOf(team[1]),
                }
        );
    }

    private Map DescribeUser(Seat seat, int position)
    {
        // Between classic rounds the snapshot stands in for the results that the client may have missed.
        var showsResults = State is { Phase: RoomPhase.BetweenRounds, Bracket: null };
        // Reading the last round score needs a closed round, which the phase between rounds
        // implies. In a team match the running score is sent in either phase.
        var user = seat.Describe(showsResults ? seat.RoundScores[^1] : seat.Score);
        user["levelID"] = seat.MapLevel;
        // Lineup seats the teammate right behind the player, so position 1 is the friend; a
        // classic match has none.
        user["isFriend"] = State.Bracket is not null && position == 1;
        // A source that has not scored yet has no entry and is sent as 0.
        user["scoreHit"] = seat.Points.GetValueOrDefault(ScoreSource.Hit);
        user["scoreHitFirst"] = seat.Points.GetValueOrDefault(ScoreSource.HitFirst);
        user["scoreImage"] = seat.Points.GetValueOrDefault(ScoreSource.Image);
        user["scoreRound"] = seat.Points.GetValueOrDefault(ScoreSource.Round);
        user["hits"] = room.HitsOf(seat);
        user["stars"] = seat.Stars.Count;
        // Counts the stars by number, starting from 0, so that the index is the star: stars 1 and
        // 2 out of a maximum of 3 give 0, 1, 1, 0.
        user["roundStars"] = Enumerable
            .Range(0, LevelProgress.MaxStars + 1)
            .Select(star => seat.Stars.Count(star.Equals));
        // Misses are kept for the player's pair alone, so bots report 0.
        user["misses"] = seat == room.Player ? State.Pair.UnpaidMisses : 0;
        user["maxMisses"] = MissesPerWarning * State.Level.MissWarnings;

        if (seat == room.Player)
            AddPlayer(user);
        else
            AddBot(user, roster.Numbered(seat.Bot));
        return user;
    }

    // The client takes even an empty "facebook" for a profile, and waits for its photo.
    private void AddPlayer(Map user)
    {
        user["name"] = player.Name;
        // An avatar id of 0 is sent as 1.
        user["avatarID"] = Math.Max(1, player.Attributes.AvatarID);
        user["titleCollection"] = player.Attributes.TitleCollection;
        if (player.Attributes.Facebook is { } profile)
            user["facebook"] = profile;
    }

    // In a team match, a user without a profile is drawn with the player's own avatar.
    private void AddBot(Map user, Bot bot)
    {
        user["name"] = bot.Name;
        user["avatarID"] = bot.AvatarId;
        if (State.Bracket is not null)
            user["facebook"] = ProfileOf(bot.Number);
    }

    /// <summary>
    /// The profile goes out as JSON text inside a string, not as a nested map.
    /// </summary>
    private string ProfileOf(int botNumber)
    {
        // Number 0 is the player's place in a bracket team and no bot of the roster, so it must be
        // caught before the lookup.
        if (botNumber == 0)
            return "";

        var bot = roster.Numbered(botNumber);
        return MapJson.Write(
            new Map
            {
                ["id"] = bot.Id.ToString(CultureInfo.InvariantCulture),
                ["networktype"] = "FB",
                ["first_name"] = bot.Name,
                ["photo_medium"] = bot.PortraitUrl(baseUrl),
            }
        );
    }
}
