namespace Tarvel.Kelto;

/// <summary>The source of one external id.</summary>
public abstract class AuthIdFetcher
{
    /// <summary>The id; empty until it is known.</summary>
    public string Value { get; protected set; } = "";

    /// <summary>
    /// Calls back on the main thread with the id, or with the empty text when there is none. With
    /// <paramref name="wait_initialization"/>, an id that may still come is waited for instead.
    /// </summary>
    public abstract void Fetch(bool wait_initialization, Action<string> callback);
}
