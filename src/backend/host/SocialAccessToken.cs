namespace Tarvel.Kelto;

/// <summary>The player's current login to the social network.</summary>
public sealed record SocialAccessToken(string UserId, string TokenString)
{
    // Keeps the token out of any log line that prints the record.
    public override string ToString() => UserId;
}
