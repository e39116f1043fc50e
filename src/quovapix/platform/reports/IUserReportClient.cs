namespace Quovapix.Platform;

/// <summary>The problem-report service. Its callbacks come on the main thread.</summary>
public interface IUserReportClient
{
    /// <summary>The project that reports are filed under; empty when the client was given none.</summary>
    string ProjectId { get; }

    /// <summary>Sends a text to the service over the client's own connection, and tells whether it was taken.</summary>
    void Post(Uri address, string contentType, string body, Action<bool> onDone);

    void CreateReport(IReadOnlyList<UserReportEvent> events, Action<UserReport> onCreated);

    void SendReport(UserReport report, Action<bool> onSent);
}

public sealed record UserReportEvent(string Level, string Message);

/// <summary>One problem report, as it is filled before it is sent.</summary>
public sealed class UserReport(string projectId, IReadOnlyList<UserReportEvent> events)
{
    public string ProjectIdentifier { get; } = projectId;
    public IReadOnlyList<UserReportEvent> Events { get; } = events;
    public Dictionary<string, string> Dimensions { get; } = [];
    public string Summary { get; set; } = "";
}
