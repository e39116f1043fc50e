namespace Quovapix.Server.Matches;

/// <summary>Gives the player what a finished match has earned.</summary>
internal sealed class MatchResults(LevelProgress levels, Experience experience, Seasons seasons)
{
    public void Settle(Turn turn, Room room)
    {
        var (levelId, won) = (room.State.Level.Id, room.State.Phase == RoomPhase.Won);
        switch (room)
        {
            case TeamRoom teams:
                seasons.RecordMatch(turn, levelId, won, teams.SeasonPoints);
                break;
            case ClassicRoom classic:
                if (won)
                    levels.RecordWin(turn, levelId, classic.Player.Stars.Count);
                else
                    levels.RecordLoss(turn, levelId);
                Finish(turn, classic);
                break;
        }
    }

    private void Finish(Turn turn, ClassicRoom room)
    {
        var bonus = experience.BonusFor(turn, room.Total);
        var finish = new Map { ["exp"] = room.Total + bonus, ["bonusExp"] = bonus };
        // With the users, a client that dropped out in an earlier round would play the match's end a second time.
        if (room.ReachedFinish)
            finish["users"] = room.Results;

        turn.Push("game.finish", finish);
        experience.Award(turn, room.Total + bonus);
    }
}
