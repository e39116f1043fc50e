using R3;

namespace Quovapix.Platform;

/// <summary>
/// Brings players back: going to the background schedules a set of local notifications, and coming back cancels
/// them but for one daily-reward reminder. It also starts the push service and reports every opened notification.
/// </summary>
internal sealed partial class NotificationsService : Service
{
    private const string EnabledValue = "1";

    private readonly LeaderboardService _leaderboardService;
    private readonly CharacterService _characterService;
    private readonly OneSignalService _oneSignalService = new();
    private bool mInitialized;

    // The days of the daily-reward reminders that are still to come from before this stay in the front: the one that a
    // return leaves, and one set after a claim. The next stay in the background gives each day one reminder only.
    private readonly HashSet<DateOnly> _dailyRewardDays = [];

    public NotificationsService(LeaderboardService leaderboardService, CharacterService characterService)
    {
        (_leaderboardService, _characterService) = (leaderboardService, characterService);
        _ = StartAsync();
    }

    private static INotificationClient Client => PlatformServices.Current.Notifications;

    public void SetUserId(string userId) => _oneSignalService.SetUserId(userId);

    /// <summary>Both the service and the client are started, and the player has not switched notifications off.</summary>
    public bool IsNotificationEnabled()
    {
        if (Preferences.GetString(Prefs.NOTIFY_TOGGLE) is "")
            Preferences.SetString(Prefs.NOTIFY_TOGGLE, EnabledValue);
        return mInitialized && Client.IsStarted && Preferences.GetString(Prefs.NOTIFY_TOGGLE) == EnabledValue;
    }

    private async Task StartAsync()
    {
        try
        {
            await Streams.When(() => AppConfig.IsInitialized).FirstAsync();
            _oneSignalService.InitOneSignal();
            EventController.AddListener(EventMessage.OnApplicationPause, OnApplicationPause);
            if (!Client.IsStarted)
            {
                Client.LocalNotificationOpened += OnLocalNotificationOpened;
                Client.RemoteNotificationOpened += OnRemoteNotificationOpened;
                Client.PushTokenReceived += OnPushTokenReceived;
                Client.Start();
            }

            // A cold start takes away what the last stay in the background scheduled.
            _ = Streams
                .When(() => mInitialized && Client.IsStarted)
                .FirstAsync()
                .ContinueWith(_ => ClearNotifications(), TaskScheduler.FromCurrentSynchronizationContext());
            mInitialized = true;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Exception(error);
        }
    }

    private void OnApplicationPause(bool pause)
    {
        if (pause)
            ScheduleNotifications();
        else
            ClearNotifications();
    }

    private void ClearNotifications()
    {
        if (!mInitialized || !Client.IsStarted)
            return;

        Log.Info("ClearNotifications");
        var dailyRewardTitle = LocaleManager.GetString(DailyRewardTitle);
        Client.GetPending(pending =>
        {
            var kept = pending.FirstOrDefault(notification =>
                notification.Content.Title.Contains(dailyRewardTitle, StringComparison.Ordinal)
            );
            foreach (var notification in pending.Where(notification => notification.Id != kept?.Id))
                Client.Cancel(notification.Id);
            _dailyRewardDays.Clear();
            if (kept is not null)
                _dailyRewardDays.Add(LocalDay(kept.FireTime));
        });
        Client.ClearDelivered();
    }

    private void OnLocalNotificationOpened(OpenedNotification notification)
    {
        if (notification.IsOpened)
            Report(
                "Local",
                notification.Content.Title,
                Json.Write(notification.Content),
                Json.Write(notification.Content.UserInfo)
            );
    }

    private void OnRemoteNotificationOpened(RemoteNotification notification) =>
        Report("Remote", notification.Title, notification.Payload, notification.Body);

    private static void Report(string type, string title, string payload, string text)
    {
        Log.Info($"[NotificationsController] On{type}NotificationOpened {title}");
        if (title == LocaleManager.GetString(RateUsTitle))
            PlatformServices.Current.Review.RequestReview();

        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_NOTIFICATION_RECEIVED,
            new KeltoObject
            {
                ["type"] = type,
                ["payload"] = payload,
                ["text"] = text,
            }
        );
        FirebaseHelper.LogEvent("push_open", "test_newpush", AppConfig.Value_abNewPush);
    }

    private static void OnPushTokenReceived(string token)
    {
        AdjustManager.Client.SetPushToken(token);
        AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_NOTIFICATION_TOKEN, "token", token);
    }
}
