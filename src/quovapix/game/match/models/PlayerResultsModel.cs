namespace Quovapix.Match;

/// <summary>The points and stars that one player has gathered in the match.</summary>
internal sealed class PlayerResultsModel
{
    public const int StarSlots = 3;

    public int hit { get; set; }
    public int hitFirst { get; set; }
    public int image { get; set; }

    /// <summary>The last round's bonus.</summary>
    public int round { get; set; }

    /// <summary>The match's bonus.</summary>
    public int game { get; set; }

    /// <summary>The points of the round in play.</summary>
    public int current { get; set; }

    /// <summary>Three slots, with 1 for each star won.</summary>
    public int[] stars { get; set; } = new int[StarSlots];

    /// <summary>All points so far; after the finish, the experience won.</summary>
    public int total { get; set; }

    /// <summary>The score at the last round's end.</summary>
    public int roundScore { get; set; }
    public int[]? roundStars { get; set; }

    /// <summary>The points of the last score message.</summary>
    public int lastVal { get; set; }
    public int vipBonus { get; set; }

    /// <summary>What a snapshot tells of a player's results.</summary>
    public static PlayerResultsModel Of(UserModel user)
    {
        var results = new PlayerResultsModel { roundScore = user.scoreRound, roundStars = user.roundStars };
        results.TakeRoundPoints(user);
        for (var slot = 0; slot < StarSlots; slot++)
            results.stars[slot] = user.roundStars.ElementAtOrDefault(slot + 1) == 1 ? 1 : 0;
        return results;
    }

    public void TakeRoundPoints(UserModel user) =>
        (current, hit, hitFirst, image) = (user.score, user.scoreHit, user.scoreHitFirst, user.scoreImage);

    public int CountStars() => stars.Count(slot => slot == 1);

    public void AddScore(int val, string src)
    {
        total += val;
        lastVal = val;
        switch (src)
        {
            case "hit":
                hit += val;
                break;
            case "hitFirst":
                hitFirst += val;
                break;
            case "image":
                image += val;
                break;
            case "round":
                round = val;
                break;
            case "game":
                game = val;
                return;
            default:
                return;
        }

        current += val;
    }

    /// <summary>Fills the first free slot from that round's on. Without one the star is not kept.</summary>
    public void AddStar(int roundNumber)
    {
        var firstSlot = Math.Clamp(roundNumber - 1, 0, stars.Length);
        if (Array.IndexOf(stars, 0, firstSlot) is >= 0 and var slot)
            stars[slot] = 1;
    }

    public void ClearRoundPoints() => hit = hitFirst = image = 0;
}
