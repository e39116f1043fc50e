namespace Quovapix.Server.Matches;

/// <summary>All that the rules of a room need from outside.</summary>
internal interface IRoomHost
{
    MatchTuning Tuning { get; }

    Random Random { get; }

    /// <summary>The id of the player's next pair with this many differences.</summary>
    int TakeImage(int differences);

    void Push(string type, Map data);
}
