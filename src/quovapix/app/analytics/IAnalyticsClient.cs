namespace Quovapix.App;

/// <summary>The platform's product-analytics client. No call reports a result.</summary>
public interface IAnalyticsClient
{
    void Start(string apiKey, bool logging, bool trackSessionEvents);

    void SetUserId(string userId);

    void ChangeUserProperty(UserPropertyChange change, string name, object? value);

    void LogEvent(string name, IDictionary<string, object?> properties);

    void LogRevenue(string productId, int quantity, double price);

    void UploadEvents();
}

/// <summary>How a value meets the one that a user property already has.</summary>
public enum UserPropertyChange
{
    Set,
    SetOnce,
    Add,
}
