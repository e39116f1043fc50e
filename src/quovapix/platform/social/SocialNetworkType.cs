namespace Tarvel.Social;

/// <summary>The codes of the social networks that a profile can come from.</summary>
internal static class SocialNetworkType
{
    public const string VK = "VK";
    public const string MM = "MM";
    public const string OD = "OD";
    public const string FB = "FB";
    public const string Unknown = "__";

    public static string GetCorrectValue(string? code) =>
        code?.ToUpperInvariant() is (VK or MM or OD or FB) and var known ? known : Unknown;
}
