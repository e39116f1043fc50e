namespace Quovapix.Server.Matches;

internal abstract partial class Room
{
    /// <summary>Which pair of the round the player is on, from 1.</summary>
    public int ImageIndex => PairOf(Player) + 1;

    /// <summary>One flag for each difference of the round.</summary>
    public IEnumerable<bool> HitsOf(Seat seat) => Enumerable.Range(0, DifferencesInRound).Select(seat.Finds.Contains);

    /// <summary>The points go first: the client shows them on the find.</summary>
    protected void RecordFind(Seat seat, int index, string source, int points)
    {
        var imageIndex = PairOf(seat) + 1;
        seat.Finds.Add(index);
        seat.TotalHits++;
        Award(seat, source, points);
        Host.Push(
            "game.clicked",
            new()
            {
                ["userID"] = seat.UserId,
                ["idx"] = index,
                ["imageIndex"] = imageIndex,
                ["hits"] = HitsOf(seat),
            }
        );
    }

    protected void Award(Seat seat, string source, int points)
    {
        seat.Points[source] = seat.Points.GetValueOrDefault(source) + points;
        PushScore(seat, source, points);
    }

    protected void PushScore(Seat seat, string source, int points) =>
        Host.Push(
            "game.score",
            new()
            {
                ["userID"] = seat.UserId,
                ["val"] = points,
                ["src"] = source,
            }
        );

    /// <summary>Must precede every end of a pair: without it the client takes a round's end for a repeat.</summary>
    protected void PushPairStats(bool finished) =>
        Host.Push(
            "game.stats",
            new()
            {
                ["imageID"] = State.Pair.ImageId,
                ["hitsImage"] = State.Pair.Hits,
                ["missesImage"] = State.Pair.Misses,
                ["paymentsImage"] = State.Pair.Payments,
                ["time"] = (int)State.Pair.Time.TotalSeconds,
                ["type"] = State.Bracket is null ? "classic" : "royale",
                ["finished"] = finished,
            }
        );

    /// <summary>Steps to the next round and announces it, also to a player who will not be in it.</summary>
    protected void PushNextRound(string type, Map results)
    {
        results["round"] = ++State.Round;
        results["imageID"] = State.Pair.ImageId;
        results["imageIndex"] = 1;
        Host.Push(type, results);
    }
}
