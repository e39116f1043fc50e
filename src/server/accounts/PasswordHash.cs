using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quovapix.Server.Accounts;

/// <summary>
/// Passwords that people choose, which are short and guessable, so each is kept as a slow hash with a salt of its
/// own. The form names its rounds, so that a stronger one can come later without losing the old.
/// </summary>
internal static class PasswordHash
{
    private const string Scheme = "pbkdf2-sha256";
    private const int Rounds = 600_000;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static string Create(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Derive(password, salt, Rounds);
        return string.Join(
            '$',
            Scheme,
            Rounds.ToString(CultureInfo.InvariantCulture),
            Convert.ToBase64String(salt),
            Convert.ToBase64String(hash)
        );
    }

    /// <summary>Whether the password is the one of the hash; a hash in a form that it does not know matches none.</summary>
    public static bool Verify(string password, string stored)
    {
        if (
            stored.Split('$') is not [Scheme, var roundsText, var saltText, var hashText]
            || !int.TryParse(roundsText, NumberStyles.None, CultureInfo.InvariantCulture, out var rounds)
            || rounds is < 1 or > 10 * Rounds
        )
            return false;

        try
        {
            var expected = Convert.FromBase64String(hashText);
            return CryptographicOperations.FixedTimeEquals(
                Derive(password, Convert.FromBase64String(saltText), rounds),
                expected
            );
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static byte[] Derive(string password, byte[] salt, int rounds) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, rounds, HashAlgorithmName.SHA256, HashBytes);
}
