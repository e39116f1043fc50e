/*
 * Settles a finished room by its kind. A team match only goes to the season's record, while a
 * classic one is recorded as a win or loss and then brings experience through Finish. Rooms calls
 * Settle once the room is over and already taken from the player.
 */
namespace Quovapix.Server.Matches;

/// <summary>Gives the player what a finished match has earned.</summary>
internal sealed class MatchResults(
    LevelProgress levels,
    Experience experience,
    Seasons seasons,
    IReadOnlyList<EarnedCounter> wonLevelCounters
)
{
    public void Settle(Turn turn, Room room)
    {
        var (levelId, won) = (room.State.Level.Id, room.State.Phase == RoomPhase.Won);
        var match = $"match {room.State.Id}";
        switch (room)
        {
            case TeamRoom teams:
                seasons.RecordMatch(turn, levelId, won, teams.SeasonPoints);
                break;
            case ClassicRoom classic:
                if (won)
                    Win(turn, classic, match);
                else
                    levels.RecordLoss(turn, levelId);
                Finish(turn, classic, match);
                break;
        }
    }

    private void Win(Turn turn, ClassicRoom room, string match)
    {
        // The stars are those the player holds at the end, one for each entry in the seat's list.
        levels.RecordWin(turn, room.State.Level.Id, room.Player.Stars.Count, match);
        foreach (var counter in wonLevelCounters)
            counter.Earn(turn);
    }

    private void Finish(Turn turn, ClassicRoom room, string match)
    {
        var bonus = experience.BonusFor(turn, room.Total);
        // "exp" already includes the bonus: a total of 500 with a bonus of 50 is sent as 550 and
        // 50, and 550 is what gets awarded below.
        var finish = new Map { ["exp"] = room.Total + bonus, ["bonusExp"] = bonus };
        // With the users, a client that dropped out in an earlier round would play the match's end a second time.
        if (room.ReachedFinish)
        {
            finish["users"] = room.Results;
            levels.RecordFinish(turn, room.State.Level.Id);
        }

        turn.Push("game.finish", finish);
        experience.Award(turn, room.Total + bonus, match);
    }
}
