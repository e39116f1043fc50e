namespace Tarvel.Kelto;

/// <summary>What the library needs to know of the app and of the device that it runs on.</summary>
public sealed record DeviceFacts
{
    /// <summary>Not empty, and the same on every run with one data folder.</summary>
    public required string DeviceId { get; init; }

    public required string AppIdentifier { get; init; }
    public required string AppVersion { get; init; }
    public required string Platform { get; init; }
    public required string DataPath { get; init; }
}
