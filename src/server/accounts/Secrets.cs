using System.Security.Cryptography;
using System.Text;

namespace Quovapix.Server.Accounts;

/// <summary>Passwords and keys. They are long and random, so one round of SHA-256 is hash enough.</summary>
internal static class Secrets
{
    public static string Create() => RandomNumberGenerator.GetHexString(40, lowercase: true);

    public static string Hash(string secret) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static bool AreEqual(string? offered, string expected) =>
        offered is not null
        && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(offered), Encoding.UTF8.GetBytes(expected));
}
