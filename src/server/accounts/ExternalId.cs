namespace Quovapix.Server.Accounts;

/// <summary>An id from outside the game by which an account is found again, such as a device's or a social profile's.</summary>
internal sealed record ExternalId(string Provider, string Login)
{
    public const string Device = "dvid";
    public const string Advertising = "adid";

    private const int MaxLength = 256;

    public static ExternalId? Read(Map map) =>
        map.Text("provider") is (Device or Advertising or "fb" or "amzn") and var provider
        && map.Text("login") is { Length: > 0 and <= MaxLength } login
            ? new(provider, login)
            : null;
}
