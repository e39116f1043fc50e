/*
 * Drops each character outside a fixed set, trims the rest and cuts it to 20 characters.
 */
using System.Text.RegularExpressions;

namespace Quovapix.App;

/// <summary>Reduces a player's name to what the game can show.</summary>
internal static partial class NameVerifier
{
    private const string patern = "[^ -!#-~\u00A0-£¥-©«-±´-¸»¿-ÿЁА-яё]";
    private const int MaxLength = 20;

    [GeneratedRegex(patern)]
    private static partial Regex Forbidden { get; }

    public static string ValidateName(string? name, string? id)
    {
        var clean = Forbidden.Replace(name ?? "", "").Trim();
        // Emptiness is tested after cleaning, so null, blanks and fully forbidden names get "User"
        // plus the id.
        return clean.Length == 0 ? $"User{id}" : clean[..Math.Min(clean.Length, MaxLength)];
    }
}
