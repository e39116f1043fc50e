namespace Quovapix.Server;

/// <summary>What a server is started with.</summary>
/// <param name="DataFolder">Holds the database, uploaded logs and, if wanted, a settings.json of overrides.</param>
/// <param name="Clock">The source of all time and timers.</param>
/// <param name="Seed">Seeds the game's chance. Passwords and keys never come from it.</param>
public sealed record ServerOptions(string DataFolder, TimeProvider Clock, int Seed)
{
    /// <summary>Where to listen; port 0 takes a free one.</summary>
    public string Url { get; init; } = "http://127.0.0.1:0";

    /// <summary>How far failed logins and new accounts are let through before they must wait.</summary>
    public AttemptRules Attempts { get; init; } = new();

    /// <summary>Hears of the server's own faults, on any thread.</summary>
    public Action<string> LogError { get; init; } = Console.Error.WriteLine;

    /// <summary>
    /// The secret with which the store signs its orders, when the host shares one with its store; otherwise the server
    /// keeps its own in the data folder, for the store to be given.
    /// </summary>
    public string? StoreSecret { get; init; }

    /// <summary>Makes and keeps the pictures that the server serves; unset, the server has a stock of its own.</summary>
    public PictureStock? Pictures { get; init; }
}
