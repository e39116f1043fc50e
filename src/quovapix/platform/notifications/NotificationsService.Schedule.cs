/*
 * Works out which local reminders to leave behind when the game goes to the background. The pause
 * handler calls ScheduleNotifications, whose steps each decide on delays and text keys and pass
 * them through Add to AddNotification, which fills in the text and hands it to the client.
 * CreateNotification enters the same path from outside with a finished title. The set of
 * daily-reward days is shared with the clearing on return, and keeps a day from getting a second
 * such reminder.
 */
namespace Quovapix.Platform;

internal sealed partial class NotificationsService
{
    private const string DailyRewardTitle = "NOTIFICATIONS_TITLE_DAILY_REWARD";
    private const string RateUsTitle = "NOTIFICATIONS_TITLE_RATE_US";
    private const string UserBackTitle = "NOTIFICATIONS_TITLE_USER_BACK";
    private const string NoNameSuffix = "_NONAME";
    private const string RegistrationKey = "regTS";
    private const string FirstDaySetting = "v1";
    private const int RateUsDays = 3;
    /// <summary>
    /// This is 43 hours, the time before the tournament's end at which the early reminder fires.
    /// </summary>
    private const int TournamentSoonEndSeconds = 154800;

    /// <summary>When started and enabled, schedules one reminder; the title comes localised, the body as a key.</summary>
    public void CreateNotification(TimeSpan timespan, string title, string body_id)
    {
        if (!IsNotificationEnabled())
            return;

        AddNotification(timespan, title, body_id, "CreateNotification");
        // The localised title is the only sign of a daily-reward reminder here, and clearing on
        // return recognises one the same way. Recording its local day makes ScheduleDailyReward
        // pass over that day.
        if (title.Contains(LocaleManager.GetString(DailyRewardTitle), StringComparison.Ordinal))
            _dailyRewardDays.Add(LocalDay(Time.Provider.GetUtcNow() + timespan));
    }

    private bool HasProfile => _characterService.FacebookProfile is not null;

    private void ScheduleNotifications()
    {
        // Stands before all the steps, so the first-session flag that ScheduleFirstDay sets is not
        // used up while notifications are off.
        if (!IsNotificationEnabled())
            return;

        ScheduleLoseTimeout();
        ScheduleFirstDay();
        ScheduleRateUs();
        ScheduleTournament();
        ScheduleUserBack();
        ScheduleDailyReward();
    }

    private void ScheduleLoseTimeout()
    {
        if (_characterService.GetLoseTimeoutTime() is > 0 and var seconds)
            Add(
                TimeSpan.FromSeconds(seconds),
                "NOTIFICATIONS_TITLE_PENALTY",
                "NOTIFICATIONS_USER_BACK_PENALTY",
                "Penalty"
            );
    }

    private void ScheduleFirstDay()
    {
        if (AppConfig.Value_d0_notifications != FirstDaySetting)
        {
            Log.Info("D0 notifications - disabled (OFF)");
            return;
        }
        if (Preferences.GetInt(Prefs.FIRST_SESSION) != 0)
        {
            Log.Info("D0 notifications - disabled (not first session)");
            return;
        }

        // Set before the reminders are added, so this pair is scheduled for one stay in the
        // background; every later one returns at the check above.
        Preferences.SetInt(Prefs.FIRST_SESSION, 1);
        Add(TimeSpan.FromHours(1), UserBackTitle, "NOTIFICATIONS_USER_BACK_4", "D0 notifications - enabled");
        Add(TimeSpan.FromHours(3), UserBackTitle, "NOTIFICATIONS_USER_BACK_1", "D0 notifications - enabled");
    }

    private void ScheduleRateUs()
    {
        var registered = _characterService.UserAttributes?.data.Find(entry =>
            entry.key.StartsWith(RegistrationKey, StringComparison.Ordinal)
        );
        if (registered?.val is null)
            return;

        // The stored value is read as Unix seconds. A player registered a day ago gets a delay of
        // 48 hours; after three days the delay is no longer positive and nothing is added.
        var target = DateTimeOffset.UnixEpoch.AddSeconds(registered.AsInt()).AddDays(RateUsDays);
        var delay = target - Time.Provider.GetUtcNow();
        if (delay > TimeSpan.Zero)
            Add(delay, RateUsTitle, "NOTIFICATIONS_RATE_US", "RateUs");
    }

    private void ScheduleTournament()
    {
        var secondsLeft = _leaderboardService.TimeLeft;
        if (secondsLeft > 0)
            Add(
                TimeSpan.FromSeconds(secondsLeft),
                "NOTIFICATIONS_TITLE_TOURNAMENT_END",
                "NOTIFICATIONS_TOURNAMENT_END",
                "TournamentEnd"
            );
        // With 200000 seconds left, the early reminder comes after 45200 and the final one after
        // 200000. With 43 hours or less left, only the final one is added.
        if (secondsLeft - TournamentSoonEndSeconds > 0)
            Add(
                TimeSpan.FromSeconds(secondsLeft - TournamentSoonEndSeconds),
                "NOTIFICATIONS_TITLE_TOURNAMENT_SOON_END",
                HasProfile ? "NOTIFICATIONS_TOURNAMENT_SOON_END" : "NOTIFICATIONS_TOURNAMENT_SOON_END_NONAME",
                "TournamentSoonEnd"
            );
    }

    private void ScheduleUserBack()
    {
        var messages = HasProfile
            ? NotificationTables.USER_BACK_MESSAGES
            : NotificationTables.USER_BACK_MESSAGES_NO_NAME;
        // An index into the chosen list, so the order of the message tables matters. Below level
        // 1, or without attributes, the first two messages are held back from a player with a
        // profile, and the first from one without.
        var lowest =
            _characterService.UserAttributes is not null && _characterService.GetLevelID() >= 1 ? 0
            : HasProfile ? 2
            : 1;
        foreach (var hours in NotificationTables.USER_BACK_HOURS[NotificationTables.Variant])
            Add(TimeSpan.FromHours(hours), UserBackTitle, messages[Rng.Range(lowest, messages.Length)], "UserBack");
    }

    private void ScheduleDailyReward()
    {
        var body = HasProfile ? "NOTIFICATIONS_USER_BACK_DAILY_REWARD" : "NOTIFICATIONS_USER_BACK_DAILY_REWARD_NONAME";
        // The first variant holds only a zero, which is filtered out, so it schedules nothing
        // here. The second gives up to six reminders, from 25 to 145 hours.
        foreach (
            var hours in NotificationTables.DAILY_REWARD_HOURS[NotificationTables.Variant].Where(hours => hours > 0)
        )
        {
            var delay = TimeSpan.FromHours(hours);
            // If the game is left on Monday at 20:00 and Tuesday is already in the set, the
            // 25-hour reminder is skipped and the 49-hour one stays.
            if (!_dailyRewardDays.Contains(LocalDay(Time.Provider.GetUtcNow() + delay)))
                Add(delay, DailyRewardTitle, body, "DailyReward");
        }
    }

    /// <summary>
    /// Days are compared in the device's time zone: 23:30 UTC at two hours ahead belongs to the
    /// next day.
    /// </summary>
    private static DateOnly LocalDay(DateTimeOffset time) =>
        DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(time, Time.Provider.LocalTimeZone).DateTime);

    private void Add(TimeSpan delay, string titleKey, string bodyKey, string logText) =>
        AddNotification(delay, LocaleManager.GetString(titleKey), bodyKey, logText);

    private void AddNotification(TimeSpan delay, string title, string bodyKey, string logText)
    {
        var body = PrepareBody(bodyKey, out var usedKey);
        // A key without text yields an empty body, and such a reminder is dropped rather than
        // shown blank.
        if (body.Length == 0)
            return;

        // Converted to local time because IsNight reads the hour as it stands. The client itself
        // gets the relative delay.
        var fireTime = TimeZoneInfo.ConvertTime(Time.Provider.GetUtcNow() + delay, Time.Provider.LocalTimeZone);
        Log.Info($"{logText} - {fireTime:yyyy-MM-dd HH:mm:ss} - {title} - {body}");
        var night = NotificationTables.IsNight(fireTime);
        var userInfo = new Dictionary<string, object?>
        {
            ["text"] = usedKey,
            ["hours"] = delay.TotalHours,
            ["night"] = night,
        };
        Client.Schedule(
            new NotificationContent(title, body, userInfo, night ? NotificationTables.NightCategory : null),
            delay
        );
    }

    /// <summary>
    /// Returns the text with its placeholders filled, and the key that was really used, which goes
    /// into the notification's data.
    /// </summary>
    private string PrepareBody(string key, out string usedKey)
    {
        var userId = _characterService.UserId;
        var name = _characterService.FacebookProfile is { } profile
            ? profile.FirstName
            : _characterService.UserInfo?.name;
        var cleaned = NameVerifier.ValidateName(name, userId);
        // The nameless variant is taken when there is no user id or the cleaned name ends in that
        // id, but only if the variant exists. NOTIFICATIONS_USER_BACK_4 thus stays as it is when
        // no such key with _NONAME is found.
        usedKey =
            (userId.Length == 0 || cleaned.EndsWith(userId, StringComparison.Ordinal))
            && LocaleManager.ContainsKey(key + NoNameSuffix)
                ? key + NoNameSuffix
                : key;
        var shownName = userId.Length == 0 ? name : cleaned;
        var level = _characterService.UserAttributes is null
            ? ""
            : _characterService.GetLevelID().ToString(System.Globalization.CultureInfo.InvariantCulture);
        return (Localization.Find(usedKey) ?? "")
            .Replace("%NAME%", shownName ?? "", StringComparison.Ordinal)
            .Replace("%LEVEL%", level, StringComparison.Ordinal);
    }
}
