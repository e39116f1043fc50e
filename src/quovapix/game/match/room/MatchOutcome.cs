namespace Quovapix.Match;

/// <summary>
/// How the match stands for the own player: the round's star, the round and the match won or lost, and whether the
/// match is over here. The topics of <see cref="RoomServerService"/> change it only through these steps.
/// </summary>
internal sealed class MatchOutcome
{
    /// <summary>The own player won the round that has just ended.</summary>
    public bool IsRoundWon { get; private set; }

    public bool IsGameWon { get; private set; }

    /// <summary>The own player is out.</summary>
    public bool IsGameLose { get; private set; }

    /// <summary>The match is over for this client; it stays so until the next game scene or join.</summary>
    public bool IsGameFinished { get; private set; }

    /// <summary>The own player has the star of the round in play: in classic, that is what wins a round.</summary>
    public bool HasOwnStar { get; private set; }

    public void TakeOwnStar() => HasOwnStar = true;

    public void WinRoundOnStar() => IsRoundWon |= HasOwnStar;

    public void DecideRound(bool isWon) => IsRoundWon = isWon;

    public void Win() => IsRoundWon = IsGameWon = true;

    public void Lose()
    {
        IsRoundWon = false;
        IsGameLose = true;
    }

    public void Finish() => IsGameFinished = true;

    /// <summary>A season team that is still in plays the next round.</summary>
    public void PlayOn() => IsGameLose = false;

    /// <summary>A joined room's match is running, whatever was decided before.</summary>
    public void Resume() => IsGameFinished = false;

    public void ForgetRoundWin() => IsRoundWon = false;

    /// <summary>The round is over and shown: the next one starts without a star.</summary>
    public void ForgetRound() => IsRoundWon = HasOwnStar = false;

    /// <summary>The link is gone: nothing won stays, but a loss and the end of the match do.</summary>
    public void ForgetWins() => IsRoundWon = IsGameWon = HasOwnStar = false;

    public void ForgetGameWin() => IsGameWon = false;

    /// <summary>A game scene opens on a match that is neither won, lost nor over.</summary>
    public void Begin() => IsGameFinished = IsGameWon = IsGameLose = false;
}
