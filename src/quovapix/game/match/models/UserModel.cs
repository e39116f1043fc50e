using System.Text.Json.Serialization;

namespace Quovapix.Match;

/// <summary>One player of a room.</summary>
internal sealed class UserModel
{
    public int id { get; set; }
    public string name { get; set; } = "";

    /// <summary>The social profile as escaped JSON text; null without one.</summary>
    public string? facebook { get; set; }
    public string? avatarURL { get; set; }
    public int? avatarID { get; set; }

    /// <summary>The profile's photo, once it has been downloaded.</summary>
    [JsonIgnore]
    public Sprite? avatar { get; set; }
    public int levelID { get; set; }
    public int titleCollection { get; set; }

    public bool isDead { get; set; }

    /// <summary>On the own player's team.</summary>
    public bool isFriend { get; set; }
    public bool isBot { get; set; }
    public bool roundWinner { get; set; }

    public int score { get; set; }
    public int scoreHit { get; set; }
    public int scoreHitFirst { get; set; }
    public int scoreImage { get; set; }
    public int scoreRound { get; set; }

    /// <summary>Entry r is 1 when the star of round r was won; entry 0 is not used.</summary>
    public int[] roundStars { get; set; } = [];
    public int stars { get; set; }

    /// <summary>For each difference of the round, over all its pairs, whether this player has found it.</summary>
    public List<bool> hits { get; set; } = [];
    public int misses { get; set; }
    public int maxMisses { get; set; }

    public int hitsTotal { get; set; }
    public int payments { get; set; }
    public int missesTotal { get; set; }
    public int hitsRound { get; set; }
    public int paymentsRound { get; set; }
    public int missesRound { get; set; }
    public int timeRound { get; set; }
    public int episodeID { get; set; }
    public int lastImageID { get; set; }
    public int players { get; set; }

    public static implicit operator UserModel(RoomJoinUser user) =>
        new()
        {
            id = user.id,
            name = user.name ?? "",
            isDead = user.isDead,
            score = user.score,
            scoreHit = user.scoreHit,
            scoreHitFirst = user.scoreHitFirst,
            scoreImage = user.scoreImage,
            scoreRound = user.scoreRound,
            stars = user.stars,
            avatarURL = user.avatarURL,
            avatarID = user.avatarID,
            facebook = user.facebook,
            hits = user.hits ?? [],
            roundStars = [.. user.roundStars ?? []],
        };

    /// <summary>Takes over what the end of a round or of the match tells about this player.</summary>
    public void TakeOutcome(UserModel outcome)
    {
        score = outcome.score;
        isDead = outcome.isDead;
        hitsTotal = outcome.hitsTotal;
        payments = outcome.payments;
        missesTotal = outcome.missesTotal;
    }
}
