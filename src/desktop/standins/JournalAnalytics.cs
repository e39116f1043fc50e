using Quovapix.App;

namespace Quovapix.Desktop;

/// <summary>Product analytics that stay on this machine.</summary>
internal sealed class JournalAnalytics(EventJournal journal) : IAnalyticsClient
{
    private const string Service = "analytics";

    public void Start(string apiKey, bool logging, bool trackSessionEvents)
    {
        if (trackSessionEvents)
            journal.Write(Service, "Start", name: null);
    }

    public void SetUserId(string userId) => journal.Write(Service, "UserId", userId);

    public void ChangeUserProperty(UserPropertyChange change, string name, object? value) =>
        journal.Write(Service, change.ToString(), name, value);

    public void LogEvent(string name, IDictionary<string, object?> properties) =>
        journal.Write(Service, "Event", name, properties);

    public void LogRevenue(string productId, int quantity, double price) =>
        journal.Write(Service, "Revenue", productId, new { quantity, price });

    // Every line is written as it comes, so no queue is ever waiting.
    public void UploadEvents() { }
}
