using System.Security.Cryptography;
using Engine;
using Quovapix.Server;

namespace Quovapix.Desktop;

/// <summary>The server that the game plays on: the one that QUOVAPIX_SERVER names, or else its own, inside this process.</summary>
internal sealed class ServerChoice : IDisposable
{
    private readonly Func<Uri> _awaitUrl;
    private readonly Task<GameServer>? _local;

    private ServerChoice(Uri url, string? storeSecret) => (_awaitUrl, StoreSecret) = (() => url, storeSecret);

    private ServerChoice(ServerOptions options)
    {
        var starting = _local = Task.Run(() => GameServer.StartAsync(options));
        _awaitUrl = () => starting.GetAwaiter().GetResult().BaseUrl;
        StoreSecret = options.StoreSecret;
    }

    /// <summary>
    /// The secret with which the test store signs its orders to the server: made afresh for a server of its own, and for
    /// another one the copy of that server's that the player has put into the data folder, if any.
    /// </summary>
    public string? StoreSecret { get; }

    /// <summary>A local server starts in the background, while the caller opens its window.</summary>
    public static ServerChoice Start(string? configuredUrl, DataFolder data, TimeProvider clock)
    {
        if (!string.IsNullOrEmpty(configuredUrl))
            return new ServerChoice(ParseUrl(configuredUrl), TestStore.ReadSecret(data.PathOf(TestStore.SecretPath)));

        var seed = RandomNumberGenerator.GetInt32(int.MaxValue);
        return new ServerChoice(
            new ServerOptions(data.PathOf("server"), clock, seed)
            {
                LogError = Log.Error,
                StoreSecret = RandomNumberGenerator.GetHexString(64, lowercase: true),
            }
        );
    }

    /// <summary>The base address, ending in a slash.</summary>
    public static Uri ParseUrl(string text) =>
        Uri.TryCreate(text.TrimEnd('/') + "/", UriKind.Absolute, out var url)
        && url is { Scheme: "http" or "https", Query: "", Fragment: "" }
            ? url
            : throw new StartupException(
                $"QUOVAPIX_SERVER must be an address like http://127.0.0.1:5080, not \"{text}\"."
            );

    /// <summary>Waits until the server listens: settings that arrive late would leave the game without its addresses.</summary>
    public Uri AwaitUrl()
    {
        try
        {
            return _awaitUrl();
        }
        catch (ServerStartException obstacle)
        {
            throw new StartupException(obstacle.Message);
        }
    }

    public void Dispose() => StopAsync().GetAwaiter().GetResult();

    private async Task StopAsync()
    {
        if (_local is null)
            return;

        await ((Task)_local).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (_local.IsCompletedSuccessfully)
            await (await _local).DisposeAsync().ConfigureAwait(false);
    }
}
