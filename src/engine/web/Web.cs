namespace Engine;

/// <summary>Starts web requests. Those still running when the run ends are cancelled.</summary>
public static class Web
{
    private static readonly PerRun<WebConnections> Connections = new(() =>
        new WebConnections(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(15) })
    );

    /// <summary>Whether any request has yet to hand its result to the main thread.</summary>
    public static bool IsBusy => Connections.Value.IsBusy;

    /// <summary>Sends this run's requests through <paramref name="handler"/> in place of the network.</summary>
    public static void UseHandler(HttpMessageHandler handler) => Connections.Value = new WebConnections(handler);

    public static WebRequest Get(string url) => Connections.Value.Start(url);
}
