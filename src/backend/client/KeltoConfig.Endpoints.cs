using System.Globalization;

namespace Tarvel.Kelto;

public sealed partial class KeltoConfig
{
    private int _webSocketUrlIndex;
    private int _udpUrlIndex;

    public sealed record UdpAddress(string Host, ushort Port);

    public List<string> ServerWebSocketUrls { get; } = [];
    public List<UdpAddress> ServerUdpUrls { get; } = [];

    /// <summary>The index, or the one after it, brought into the list's range; -1 when there is nothing to index.</summary>
    public static int GetValidIndex<T>(IReadOnlyCollection<T>? list, int index, bool next)
    {
        if (list is null or { Count: 0 })
            return -1;

        var wanted = next ? index + 1 : index;
        return wanted >= 0 && wanted < list.Count ? wanted : 0;
    }

    public bool CheckUdpAvailable() => ServerUdpUrls is [{ Host.Length: > 0, Port: > 0 }, ..];

    /// <summary>The endpoint in use. An index that no longer fits the list is brought back into it, and stored so.</summary>
    public string? GetWebSocketUrl()
    {
        var index = GetValidIndex(ServerWebSocketUrls, _webSocketUrlIndex, next: false);
        if (index != _webSocketUrlIndex)
            Remember(KeltoPrefs.GetWebSocketUrlIndex(ContextId), _webSocketUrlIndex = index);
        return ServerWebSocketUrls.ElementAtOrDefault(index);
    }

    /// <inheritdoc cref="GetWebSocketUrl"/>
    public UdpAddress? GetUdpAddress()
    {
        var index = GetValidIndex(ServerUdpUrls, _udpUrlIndex, next: false);
        if (index != _udpUrlIndex)
            Remember(KeltoPrefs.GetUdpUrlIndex(ContextId), _udpUrlIndex = index);
        return ServerUdpUrls.ElementAtOrDefault(index);
    }

    public void NextWebSocketUrl()
    {
        _webSocketUrlIndex = GetValidIndex(ServerWebSocketUrls, _webSocketUrlIndex, next: true);
        Remember(KeltoPrefs.GetWebSocketUrlIndex(ContextId), _webSocketUrlIndex);
    }

    /// <summary>Moves on to the next address. False when that wrapped to the first, or there is no other.</summary>
    public bool NextUdpUrl()
    {
        var previous = _udpUrlIndex;
        _udpUrlIndex = GetValidIndex(ServerUdpUrls, previous, next: true);
        Remember(KeltoPrefs.GetUdpUrlIndex(ContextId), _udpUrlIndex);
        return _udpUrlIndex > previous;
    }

    private static UdpAddress? ParseUdpUrl(string url)
    {
        var address = url.Split("://", 2)[^1].Split('?')[0];
        var colon = address.LastIndexOf(':');
        if (colon < 0 || !ushort.TryParse(address[(colon + 1)..], CultureInfo.InvariantCulture, out var port))
            return null;

        return port > 0 ? new UdpAddress(address[..colon], port) : null;
    }

    private void ReadEndpoints(KeltoObject settings)
    {
        ServerWebSocketUrls.Clear();
        ServerWebSocketUrls.AddRange(TextsIn(settings["server_urls"]));
        if (ServerWebSocketUrls.Count == 0 && settings.SafeGetString("service_websocket") is { Length: > 0 } url)
            ServerWebSocketUrls.Add(url);

        ServerUdpUrls.Clear();
        ServerUdpUrls.AddRange(TextsIn(settings["server_udp_urls"]).Select(ParseUdpUrl).OfType<UdpAddress>());
        var single = new UdpAddress(
            settings.SafeGetString("server_udp_address"),
            settings.SafeGetValue<ushort>("server_udp_port")
        );
        if (ServerUdpUrls.Count == 0 && single is { Host.Length: > 0, Port: > 0 })
            ServerUdpUrls.Add(single);

        _webSocketUrlIndex = SharedPrefs.GetInt(KeltoPrefs.GetWebSocketUrlIndex(ContextId), 0);
        _udpUrlIndex = SharedPrefs.GetInt(KeltoPrefs.GetUdpUrlIndex(ContextId), 0);
    }

    private void Remember(string key, int index) => Host.MainThread.Run(() => SharedPrefs.SetInt(key, index));
}
