namespace Quovapix.Match;

/// <summary>
/// Where the match client stands with its room: joined, ready for the pair, or gone from it. The topics of
/// <see cref="RoomServerService"/> change it only through these steps, so each change says why it happens.
/// </summary>
internal sealed class RoomLink
{
    /// <summary>The room has been joined ("room.join" "ok") and not let go since.</summary>
    public bool IsJoined { get; private set; }

    /// <summary>The server has heard "game.ready" for the pair in play, or the room shows that it has.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The player has left: every room message is ignored until a new match is accepted or the room is let go.</summary>
    public bool HasLeft { get; private set; }

    public void Join() => IsJoined = true;

    public void MarkReady() => IsReady = true;

    public void MarkNotReady() => IsReady = false;

    /// <summary>A new request, a refusal or a lost room: nothing is joined, and the server waits for no pair.</summary>
    public void Lose() => IsJoined = IsReady = false;

    public void Leave()
    {
        HasLeft = true;
        Lose();
    }

    /// <summary>The room is heard again, as after an accepted request or once the old room has been let go.</summary>
    public void Forget()
    {
        HasLeft = false;
        Lose();
    }

    /// <summary>A joined room is heard again; it keeps whatever it knew of readiness.</summary>
    public void Listen() => HasLeft = false;
}
