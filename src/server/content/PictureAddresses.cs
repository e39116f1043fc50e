using System.Net;
using System.Text.RegularExpressions;

namespace Quovapix.Server.Content;

/// <summary>
/// What a player's picture may be, where every other player's game downloads it from the boards: this server's own
/// portraits and social photos, nothing that could stall those games or tell another host who they are.
/// </summary>
internal static partial class PictureAddresses
{
    /// <summary>Whether the value may be written; only the avatar's address and the social profile's photo are held to this.</summary>
    public static bool Allow(AttributeField field, object? value, Uri? baseUrl) =>
        (field.Key, value) switch
        {
            ("avatarURL", string url) => IsOwn(url, baseUrl),
            ("facebook", string profile) => MapJson.Read(profile)?.Text("photo_small") is not { Length: > 0 } photo
                || IsOwn(photo, baseUrl),
            _ => true,
        };

    /// <summary>A portrait or a social photo of this server, under any of the names by which it is reached.</summary>
    public static bool IsOwn(string url, Uri? baseUrl) =>
        baseUrl is not null
        && Uri.TryCreate(url, UriKind.Absolute, out var address)
        && address is { Scheme: "http", UserInfo: "", Fragment: "" }
        && address.Port == baseUrl.Port
        && (address.IdnHost == baseUrl.IdnHost || (IsLoopback(address) && IsLoopback(baseUrl)))
        && (OwnPicture().IsMatch(address.AbsolutePath + address.Query));

    private static bool IsLoopback(Uri address) =>
        address.IsLoopback || (IPAddress.TryParse(address.IdnHost, out var ip) && IPAddress.IsLoopback(ip));

    // The game asks for a social photo of the size that it shows.
    [GeneratedRegex(
        @"\A/(portraits/[0-9]{1,9}\.png|graph/[0-9]{1,9}/picture/?(\?width=[0-9]{1,4}&height=[0-9]{1,4})?)\z"
    )]
    private static partial Regex OwnPicture();
}
