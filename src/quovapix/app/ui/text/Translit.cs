/*
 * Replaces Cyrillic letters one by one through a table built once from two parallel lists, and
 * copies other characters as they are. Text comes back unchanged when the stored locale is "ru";
 * null becomes "".
 */
using System.Collections.Frozen;
using System.Text;

namespace Quovapix.App;

/// <summary>Spells Cyrillic names in Latin letters for players who don't play in Russian.</summary>
internal static class Translit
{
    private const string Cyrillic = "абвгдеёжзийклмнопрстуфхцчшщъыьэюя";
    private const string Latin = "a,b,v,g,d,e,e,zh,z,i,y,k,l,m,n,o,p,r,s,t,u,f,kh,ts,ch,sh,shch,',y,,e,yu,ya";

    /// <summary>
    /// Letters and spellings pair up by position, so the empty entry for the soft sign must stay in
    /// the list.
    /// </summary>
    private static readonly FrozenDictionary<char, string> mTranslitDictionary = (
        Cyrillic + Cyrillic.ToUpperInvariant()
    )
        .Zip($"{Latin},{Latin.ToUpperInvariant()}".Split(','))
        .ToFrozenDictionary(pair => pair.First, pair => pair.Second);

    public static string Transliterate(string? str)
    {
        str ??= "";
        if (Preferences.GetString(Prefs.LOCALE) == "ru")
            return str;

        var result = new StringBuilder();
        for (var i = 0; i < str.Length; i++)
        {
            // A long spelling keeps only its first capital before a character without case or in
            // lower case: "Жук" gives "Zhuk", "ЖУК" gives "ZHUK".
            if (!mTranslitDictionary.TryGetValue(str[i], out var latin))
                result.Append(str[i]);
            else if (latin.Length > 1 && i + 1 < str.Length && str[i + 1] == char.ToLowerInvariant(str[i + 1]))
                result.Append(latin[0]).Append(latin[1..].ToLowerInvariant());
            else
                result.Append(latin);
        }

        return result.ToString();
    }
}
