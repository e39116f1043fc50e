using System.Text.Json;
using Engine;
using Quovapix.Platform;

namespace Quovapix.Desktop;

/// <summary>
/// Local notifications on a desktop. The pending ones are kept in the data folder, so they outlast the game. One that
/// falls due while the game is minimised goes to the desktop's own notifications where there are any, and to the log
/// otherwise; one that falls due while the game is in front is handed to the game.
/// </summary>
internal sealed class DesktopNotifications : INotificationClient
{
    public const string FileName = "notifications.json";

    private static readonly TimeSpan CheckInterval = TimeSpan.FromSeconds(1);
    private static readonly JsonSerializerOptions _json = new() { WriteIndented = true };

    private readonly string _path;
    private readonly DesktopNotifier? _desktop;
    private readonly Store _store;
    private DateTimeOffset _nextCheck;

    /// <param name="desktop">Shows a notification on the desktop, and calls back when the player opens it.</param>
    public DesktopNotifications(string dataFolder, DesktopNotifier? desktop)
    {
        (_path, _desktop) = (Path.Combine(dataFolder, FileName), desktop);
        _store = Load(_path);
    }

    public event Action<OpenedNotification>? LocalNotificationOpened;

    // Pushes never reach a desktop, and it has no push token.
    public event Action<RemoteNotification>? RemoteNotificationOpened
    {
        add { }
        remove { }
    }

    public event Action<string>? PushTokenReceived
    {
        add { }
        remove { }
    }

    public bool IsStarted { get; private set; }

    /// <summary>The notifications that have been shown and not yet cleared.</summary>
    public IReadOnlyList<PendingNotification> Delivered => [.. _store.Delivered.Select(entry => entry.ToPending())];

    public void Start()
    {
        if (IsStarted)
            return;

        IsStarted = true;
        Frame.Every(FramePhase.Update, DeliverDue);
    }

    public void Schedule(NotificationContent content, TimeSpan delay)
    {
        _store.Pending.Add(Entry.Of($"n{++_store.Next}", content, Time.Provider.GetUtcNow() + delay));
        Save();
    }

    public void GetPending(Action<IReadOnlyList<PendingNotification>> answer)
    {
        IReadOnlyList<PendingNotification> pending = [.. _store.Pending.Select(entry => entry.ToPending())];
        MainThread.Post(() => answer(pending));
    }

    public void Cancel(string id)
    {
        if (_store.Pending.RemoveAll(entry => entry.Id == id) > 0)
            Save();
    }

    public void ClearDelivered()
    {
        if (_store.Delivered.Count == 0)
            return;

        _store.Delivered.Clear();
        Save();
    }

    private void DeliverDue()
    {
        var now = Time.Provider.GetUtcNow();
        if (now < _nextCheck)
            return;

        _nextCheck = now + CheckInterval;
        if (IsAnyDue(now))
            Deliver(DueBy(now));
    }

    // A loop, not a lambda: the check runs every second and should leave no garbage.
    private bool IsAnyDue(DateTimeOffset now)
    {
        foreach (var entry in _store.Pending)
        {
            if (entry.FireTime <= now)
                return true;
        }
        return false;
    }

    private List<Entry> DueBy(DateTimeOffset now) =>
        _store.Pending.Where(entry => entry.FireTime <= now).OrderBy(entry => entry.FireTime).ToList();

    private void Deliver(List<Entry> due)
    {
        _store.Pending.RemoveAll(due.Contains);
        _store.Delivered.AddRange(due);
        Save();
        foreach (var entry in due)
            Deliver(entry.ToPending().Content);
    }

    private void Deliver(NotificationContent content)
    {
        if (!Application.IsPaused)
        {
            Log.Info($"[Notifications] Due while the game is in front: {content.Title} - {content.Body}");
            LocalNotificationOpened?.Invoke(new OpenedNotification(content, IsOpened: false));
        }
        else if (_desktop?.Show(content, () => LocalNotificationOpened?.Invoke(new(content, IsOpened: true))) == true)
        {
            Log.Info($"[Notifications] Shown on the desktop: {content.Title}");
        }
        else
        {
            Log.Info($"[Notifications] {content.Title} - {content.Body}");
        }
    }

    private void Save() => AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(_store, _json));

    private static Store Load(string path)
    {
        try
        {
            return File.Exists(path)
                ? JsonSerializer.Deserialize<Store>(File.ReadAllBytes(path), _json) ?? new Store()
                : new Store();
        }
        catch (Exception error) when (error is JsonException or IOException)
        {
            Log.Warning($"[Notifications] {path} cannot be read, so nothing is pending: {error.Message}");
            return new Store();
        }
    }

    internal sealed class Store
    {
        public int Next { get; set; }
        public List<Entry> Pending { get; set; } = [];
        public List<Entry> Delivered { get; set; } = [];
    }

    internal sealed record Entry(
        string Id,
        string Title,
        string Body,
        Dictionary<string, JsonElement> UserInfo,
        string? CategoryId,
        DateTimeOffset FireTime
    )
    {
        public static Entry Of(string id, NotificationContent content, DateTimeOffset fireTime) =>
            new(
                id,
                content.Title,
                content.Body,
                content.UserInfo.ToDictionary(pair => pair.Key, pair => JsonSerializer.SerializeToElement(pair.Value)),
                content.CategoryId,
                fireTime
            );

        public PendingNotification ToPending() =>
            new(
                Id,
                new NotificationContent(
                    Title,
                    Body,
                    UserInfo.ToDictionary(pair => pair.Key, pair => (object?)pair.Value),
                    CategoryId
                ),
                FireTime
            );
    }
}
