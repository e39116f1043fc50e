namespace Quovapix.Platform;

/// <summary>The device's local notifications, and the notices of pushed ones. Its callbacks come on the main thread.</summary>
public interface INotificationClient
{
    bool IsStarted { get; }

    /// <summary>The player opened a local notification, or one arrived while the game was in front.</summary>
    event Action<OpenedNotification>? LocalNotificationOpened;

    event Action<RemoteNotification>? RemoteNotificationOpened;

    event Action<string>? PushTokenReceived;

    void Start();

    void Schedule(NotificationContent content, TimeSpan delay);

    void GetPending(Action<IReadOnlyList<PendingNotification>> answer);

    void Cancel(string id);

    /// <summary>Takes away the notifications that have been shown.</summary>
    void ClearDelivered();
}

/// <summary>What a notification shows, and what it brings back when it is opened.</summary>
public sealed record NotificationContent(
    string Title,
    string Body,
    IReadOnlyDictionary<string, object?> UserInfo,
    string? CategoryId = null
);

public sealed record PendingNotification(string Id, NotificationContent Content, DateTimeOffset FireTime);

/// <param name="IsOpened">The player tapped it, rather than it arriving while the game was in front.</param>
public sealed record OpenedNotification(NotificationContent Content, bool IsOpened);

/// <param name="Payload">The push service's own data, as JSON.</param>
public sealed record RemoteNotification(string Title, string Body, string Payload);
