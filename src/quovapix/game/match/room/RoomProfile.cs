using System.Text.RegularExpressions;

namespace Quovapix.Match;

/// <summary>Reads the social profiles that a snapshot carries as escaped JSON text.</summary>
internal static class RoomProfile
{
    /// <summary>A text that cannot be read gives a profile without id, name or photo.</summary>
    public static SocialUserProfile Read(string escaped)
    {
        try
        {
            return SocialUserProfile.FromJSON(Regex.Unescape(escaped));
        }
        catch (Exception failure) when (failure is ArgumentException or FormatException or InvalidCastException)
        {
            return SocialUserProfile.FromJSON("{}");
        }
    }
}
