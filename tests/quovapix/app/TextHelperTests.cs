/*
 * Checks the helpers that turn names, durations and counts into display text, and the reader for
 * ini text. Tests set the language first, because the output depends on it: transliteration takes
 * it from the stored locale preference, the time and count tests from Localization.Language. Most
 * cases sit on a boundary where rounding, plural form or grouping changes.
 */
namespace Quovapix.Tests.App;

public sealed class TextHelperTests : HeadlessTest
{
    [Theory]
    [InlineData("en", "Женя ЖУК Щука ЁЖ", "Zhenya ZHUK Shchuka EZH")]
    [InlineData("de", "Ольга_7 объЯ", "Olga_7 ob'YA")]
    [InlineData("ru", "Женя", "Женя")]
    [InlineData("en", null, "")]
    public void Names_are_spelled_in_Latin_letters_outside_Russian(string locale, string? name, string expected)
    {
        Preferences.SetString(Prefs.LOCALE, locale);

        Assert.Equal(expected, Translit.Transliterate(name));
    }

    /// <summary>
    /// Surrounding spaces and quotes go, 25 letters are cut to 20, and a name with nothing left, or
    /// null, becomes "User" and the id.
    /// </summary>
    [Theory]
    [InlineData("  \"Zoë\" <b>Ёж ", "Zoë <b>Ёж")]
    [InlineData("abcdefghijklmnopqrstuvwxy", "abcdefghijklmnopqrst")]
    [InlineData("漢字 😀\n", "User77")]
    [InlineData(null, "User77")]
    public void Names_are_reduced_to_what_can_be_shown(string? name, string expected) =>
        Assert.Equal(expected, NameVerifier.ValidateName(name, "77"));

    /// <summary>
    /// The unit is chosen before rounding up: 3599 seconds are under an hour and give 60 minutes,
    /// while 3601 give 2 hours. 11 and 112 take the form for many although they end in 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(0, "0 минут")]
    [InlineData(59, "1 минута")]
    [InlineData(11 * 60, "11 минут")]
    [InlineData(3599, "60 минут")]
    [InlineData(3601, "2 часа")]
    [InlineData(21 * 3600, "21 час")]
    [InlineData(86401, "2 дня")]
    [InlineData(112 * 86400, "112 дней")]
    public void Time_left_is_rounded_up_and_takes_the_right_plural(int seconds, string expected)
    {
        Localization.Language = "ru";

        Assert.Equal(expected, TimeFormatter.LeaderboardsTimer(seconds));
    }

    /// <summary>
    /// Spanish leaves four digits ungrouped, so 1750 stays plain while 128450 gets a point; Italian
    /// groups 1250 all the same.
    /// </summary>
    [Theory]
    [InlineData("en", 128450, "128,450")]
    [InlineData("en", 999, "999")]
    [InlineData("en", -1250, "-1,250")]
    [InlineData("de", 128450, "128.450")]
    [InlineData("it", 1250, "1.250")]
    [InlineData("pt-BR", 1234567, "1.234.567")]
    [InlineData("es", 128450, "128.450")]
    [InlineData("es", 1750, "1750")]
    [InlineData("fr", 128450, "128\u00A0450")]
    [InlineData("ru", 1250, "1\u00A0250")]
    public void Counts_are_grouped_as_the_language_writes_them_and_read_back(
        string language,
        int count,
        string expected
    )
    {
        Localization.Language = language;

        var text = CountFormatter.Format(count);

        Assert.Equal((expected, count), (text, CountFormatter.Parse(text)));
    }

    [Fact]
    public void A_count_written_in_one_language_reads_back_in_another_and_writing_it_again_makes_no_garbage()
    {
        Localization.Language = "de";
        var german = CountFormatter.Format(128450);
        Localization.Language = "fr";

        Assert.Equal(128450, CountFormatter.Parse(german));
        Assert.Equal("128\u00A0450", CountFormatter.Format(128450));
        // The first call for 7777 comes before the measurement, so that the repeated one has to
        // manage without allocating a byte.
        var shown = CountFormatter.Format(7777);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = CountFormatter.Format(7777);
        Assert.Equal((0L, shown), (GC.GetAllocatedBytesForCurrentThread() - before, again));
        // Text that is not wholly a count gives 0, not the digits that it starts or ends with.
        Assert.Equal([0, 0, 0, 0, 12], ((string[])["", "-", "1 / 3x", ",12", "12"]).Select(CountFormatter.Parse));
    }

    [Fact]
    public void Clocks_keep_every_digit_and_missing_forms_fall_back()
    {
        // 366100 = 101 * 3600 + 41 * 60 + 40: hours run past 99 and are not turned into days.
        Assert.Equal("101:41:40", TimeFormatter.SecondsToHHMMSS(366100));
        Assert.Equal("1h 1m", TimeFormatter.SecondsToHoursMinutes(3661, "h", "m"));
        Assert.Equal("5 left", TimeFormatter.FormatNumber(5, new("{0} left", "", "")));
        // With every form empty, the bare number is shown.
        Assert.Equal("3", TimeFormatter.FormatNumber(3, new("", "", "")));
    }

    [Fact]
    public void A_repeated_ini_section_replaces_the_first_whatever_its_case()
    {
        // The backslash and n in the value become a line break. [s] discards [S] with its b, hence
        // "none", and c counts as a key without an equals sign.
        var ini = new IniReader("a = 1\\n2\r\n; note\n[S]\nb=2\n[s]\nc");

        Assert.Equal(("1\n2", "none"), (ini.GetValue("A"), ini.GetValue("b", "S", "none")));
        Assert.Equal(["s"], ini.GetSections());
        Assert.Equal(["c"], ini.GetKeys("S"));
    }
}
