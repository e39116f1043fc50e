namespace Quovapix.App;

/// <summary>What the device knows of its link to the network.</summary>
public interface IReachability
{
    InternetStatus Status { get; }
}

/// <summary>The states of the link, under the names that analytics events carry.</summary>
public enum InternetStatus
{
    Offline,
    PendingVerification,
    Error,
    Mismatch,
    NetVerified,
}
