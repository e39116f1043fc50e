/*
 * Turns seconds into clock text, marked hours and minutes, or a single unit with its plural form.
 * The methods choose by size: below a day they hand over to an hours, minutes or clock method,
 * from a day on they write days only. Single units round up through Started, while clock and
 * marker texts round down. Texts all pass through the private Format, which uses the invariant
 * culture.
 */
using System.Globalization;

namespace Quovapix.App;

/// <summary>Writes durations and counts. A count has three forms, for one, a few and many, each holding {0}.</summary>
internal static class TimeFormatter
{
    private const int Minute = 60;
    private const int Hour = 60 * Minute;
    private const int Day = 24 * Hour;

    /// <summary>The time left as the map's buttons, the tasks and the offers write it.</summary>
    public static string MapButtonTimer(int seconds) => LocalizedTimer(seconds, "MAP_BUTTON");

    /// <summary>The time left as the tournament and the season write it.</summary>
    public static string LeaderboardsTimer(int seconds) => LocalizedTimer(seconds, "LEADERBOARDS");

    /// <summary>The same after its caption.</summary>
    public static string LeaderboardsCountdown(int seconds) =>
        $"{LocaleManager.GetString("LEADERBOARDS_TIMER")} {LeaderboardsTimer(seconds)}";

    /// <summary>
    /// Hours don't wrap at a day: 90061 seconds give "25:01:01".
    /// </summary>
    public static string SecondsToHHMMSS(int seconds) =>
        Format("{0:D2}:{1:D2}:{2:D2}", seconds / Hour, seconds % Hour / Minute, seconds % Minute);

    /// <summary>
    /// Whole minutes only: 59 seconds show 0 minutes, and 3661 show 1 hour and 1 minute.
    /// </summary>
    public static string SecondsToHoursMinutes(int seconds, string hours_marker, string minutes_marker) =>
        seconds < Hour
            ? Format("{0}{1}", seconds / Minute, minutes_marker)
            : Format("{0}{2} {1}{3}", seconds / Hour, seconds % Hour / Minute, hours_marker, minutes_marker);

    /// <summary>
    /// The unit is chosen before rounding up, so 3599 seconds are written as 60 minutes, 3600 as 1
    /// hour and 3601 as 2 hours.
    /// </summary>
    public static string SecondsToHoursOrMinutes(int seconds, PluralForms hours, PluralForms minutes) =>
        seconds < Hour ? FormatNumber(Started(Minute, seconds), minutes) : FormatNumber(Started(Hour, seconds), hours);

    public static string SecondsToDaysOrHoursOrMinutes(
        int seconds,
        PluralForms days,
        PluralForms hours,
        PluralForms minutes
    ) => seconds < Day ? SecondsToHoursOrMinutes(seconds, hours, minutes) : FormatDays(Started(Day, seconds), days);

    public static string SecondsToDaysOrHoursMinutes(
        int seconds,
        PluralForms days,
        string hours_marker,
        string minutes_marker
    ) =>
        seconds < Day
            ? SecondsToHoursMinutes(seconds, hours_marker, minutes_marker)
            : FormatDays(Started(Day, seconds), days);

    public static string SecondsToDaysOrHHMMSS(int seconds, PluralForms days) =>
        seconds < Day ? SecondsToHHMMSS(seconds) : FormatDays(Started(Day, seconds), days);

    /// <summary>
    /// The fraction of a second is cut off below a day; above it, days round up, so 90000 seconds
    /// put 2 into the format.
    /// </summary>
    public static string SecondsToDaysOrHHMMSS(float seconds, string days_format) =>
        seconds < Day ? SecondsToHHMMSS((int)seconds) : Format(days_format, MathF.Ceiling(seconds / Day));

    public static string FormatDays(int days, PluralForms forms) => FormatNumber(days, forms);

    /// <summary>
    /// A null or empty form falls back to the bare number.
    /// </summary>
    public static string FormatNumber(int value, PluralForms forms) =>
        Format(forms.For(value) is { Length: > 0 } form ? form : "{0}", value);

    private static string LocalizedTimer(int seconds, string owner)
    {
        // For "MAP_BUTTON" the day forms come from MAP_BUTTON_TIMER_FORMAT_DAYS_1, _2 and _5. A
        // missing text comes back as its key, which isn't empty, so the key is shown instead of
        // the number.
        return SecondsToDaysOrHoursOrMinutes(seconds, Forms("DAYS"), Forms("HOURS"), Forms("MINUTES"));

        PluralForms Forms(string unit) => PluralForms.Localized($"{owner}_TIMER_FORMAT_{unit}");
    }

    /// <summary>How many units the time reaches into: 61 seconds are 2 minutes.</summary>
    private static int Started(int unit, int seconds) => (int)Math.Ceiling((double)seconds / unit);

    private static string Format(string format, params ReadOnlySpan<object> args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);
}
