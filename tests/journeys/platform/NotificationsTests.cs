/*
 * Checks which reminders are scheduled when the game is minimised and which of them survive its
 * return. Minimise and Restore switch the pause of the host's runtime and then run the game
 * briefly, so that the scheduling is done before Pending asks for the list. Host.Jump moves the
 * clock over hours in one step. Hours and Local turn a reminder into a whole number of hours and a
 * local time, which the tests count and compare.
 */
using System.Globalization;
using Quovapix.Desktop;

namespace Quovapix.Journeys.Platform;

public sealed class NotificationsTests
{
    /// <summary>
    /// Reminders with these hours belong to the first stay in the background only, so the counts
    /// below take them separately.
    /// </summary>
    private static readonly int[] FirstDayHours = [1, 3];

    [Fact]
    public void Minimising_schedules_the_reminders_and_restoring_keeps_one_daily_reward()
    {
        using var game = Journey.OnMap(level: 5);
        var dailyTitle = LocaleManager.GetString("NOTIFICATIONS_TITLE_DAILY_REWARD");
        var backTitle = LocaleManager.GetString("NOTIFICATIONS_TITLE_USER_BACK");

        Minimise(game);
        var pending = Pending(game);
        Assert.Equal(31, pending.Count(n => n.Content.Title == backTitle && !FirstDayHours.Contains(Hours(n))));
        Assert.Equal(6, pending.Count(n => n.Content.Title == dailyTitle));
        Assert.Equal(2, pending.Count(n => FirstDayHours.Contains(Hours(n))));
        Assert.Contains(pending, n => n.Content.Title == LocaleManager.GetString("NOTIFICATIONS_TITLE_RATE_US"));
        // Texts carry placeholders between percent signs, so a percent sign left in a body means
        // one that was not filled in.
        Assert.All(pending, n => Assert.DoesNotContain("%", n.Content.Body, StringComparison.Ordinal));
        // The category has to follow the local hour both ways: the night one for a reminder at
        // night, none for one by day.
        Assert.All(
            pending,
            n =>
                Assert.Equal(
                    NotificationTables.IsNight(Local(n.FireTime)) ? NotificationTables.NightCategory : null,
                    n.Content.CategoryId
                )
        );

        Restore(game);
        // Of all that was scheduled, the return leaves only the daily reward 25 hours ahead.
        var left = Assert.Single(Pending(game));
        Assert.Equal((dailyTitle, 25), (left.Content.Title, Hours(left)));

        // The first day's reminders come only with the first stay in the background.
        Minimise(game);
        Assert.DoesNotContain(Pending(game), n => FirstDayHours.Contains(Hours(n)));
    }

    [Fact]
    public void The_daily_reward_reminder_that_a_return_keeps_is_the_only_one_of_its_day()
    {
        using var game = Journey.OnMap(level: 5);
        var dailyTitle = LocaleManager.GetString("NOTIFICATIONS_TITLE_DAILY_REWARD");
        Minimise(game);
        Restore(game);
        var kept = Assert.Single(Pending(game));

        // The next minimising, in this run and after a restart, comes an hour and a half later on the same day.
        game.Host.Jump(TimeSpan.FromHours(1.4));
        Minimise(game);
        Restore(game);
        // The restart drops what the running game remembers, so the day already taken by the kept
        // reminder has to be known from what outlasts it.
        game.Relaunch().WaitForMap();
        game.Host.Jump(TimeSpan.FromHours(0.1));
        Minimise(game);

        var days = Pending(game)
            .Where(n => n.Content.Title == dailyTitle)
            .Select(n => DateOnly.FromDateTime(Local(n.FireTime).DateTime))
            .ToList();
        // Distinct keeps the order of the dates, so the lists are equal only when no date occurs
        // twice.
        Assert.Equal(days.Distinct(), days);
        Assert.Equal(6, days.Count);
        // The same id shows that the reminder itself was kept and not replaced by a new one for
        // that day.
        Assert.Contains(kept.Id, Pending(game).Select(n => n.Id));
    }

    [Fact]
    public void Switched_off_in_the_options_nothing_is_scheduled()
    {
        using var game = Journey.OnMap(level: 5);
        game.ClearMap();
        game.Press("Options");
        game.WaitFor<OptionPopup>();
        game.Press("notifyToggle");

        Minimise(game);
        Assert.Empty(Pending(game));
    }

    [Fact]
    public void A_reminder_that_falls_due_while_minimised_is_logged_and_cleared_on_return()
    {
        using var game = Journey.OnMap(level: 5);
        Minimise(game);
        var count = Pending(game).Count;

        game.Host.Jump(TimeSpan.FromHours(2.5));
        game.Run(2);
        Assert.Contains(
            game.LogLines,
            line =>
                line.StartsWith(
                    "[Notifications] " + LocaleManager.GetString("NOTIFICATIONS_TITLE_USER_BACK"),
                    StringComparison.Ordinal
                )
        );
        // Two reminders fall due within the 2.5 hours; they leave the pending list and stay among
        // the delivered ones until the game returns.
        Assert.Equal(count - 2, Pending(game).Count);
        Assert.NotEmpty(Stand(game).Delivered);

        Restore(game);
        Assert.Empty(Stand(game).Delivered);
    }

    /// <summary>
    /// The rows stand on both sides of each limit: night lasts until 10:59 and starts again at
    /// 21:00, while 11:00 and 20:59 are day.
    /// </summary>
    [Theory]
    [InlineData(10, 59, true)]
    [InlineData(11, 0, false)]
    [InlineData(20, 59, false)]
    [InlineData(21, 0, true)]
    public void Early_and_late_reminders_are_night_ones(int hour, int minute, bool isNight) =>
        Assert.Equal(
            isNight,
            NotificationTables.IsNight(new DateTimeOffset(2030, 3, 1, hour, minute, 0, TimeSpan.Zero))
        );

    private static void Minimise(Journey game)
    {
        game.Host.Runtime.SetPaused(true);
        game.Run(0.5);
    }

    private static void Restore(Journey game)
    {
        game.Host.Runtime.SetPaused(false);
        game.Run(0.5);
    }

    /// <summary>
    /// The cast gives the tests the delivered reminders besides the pending ones; it throws if
    /// another service is in place.
    /// </summary>
    private static DesktopNotifications Stand(Journey game) =>
        (DesktopNotifications)PlatformServices.Current.Notifications;

    /// <summary>
    /// The list comes through a callback, so the game runs until it has been called. Null stands
    /// for no answer yet, while an empty list is an answer.
    /// </summary>
    private static List<PendingNotification> Pending(Journey game)
    {
        List<PendingNotification>? pending = null;
        Stand(game).GetPending(list => pending = [.. list]);
        game.Until(() => pending is not null);
        return pending ?? [];
    }

    /// <summary>
    /// The stored value is read by way of its text, whatever its type, and rounded, so 24.9 counts
    /// as 25.
    /// </summary>
    private static int Hours(PendingNotification notification) =>
        (int)Math.Round(Convert.ToDouble($"{notification.Content.UserInfo["hours"]}", CultureInfo.InvariantCulture));

    /// <summary>
    /// Uses the zone of the game's own clock, so that dates and night hours are judged by the time
    /// the game lives in.
    /// </summary>
    private static DateTimeOffset Local(DateTimeOffset time) =>
        TimeZoneInfo.ConvertTime(time, Time.Provider.LocalTimeZone);
}
