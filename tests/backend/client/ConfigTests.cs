/*
 * Checks how settings become a usable configuration: from a dictionary or from JSON, with lists of
 * endpoints or single ones. The index of the endpoint in use lives in the host's preferences, so a
 * second KeltoConfig built on the same host picks up where the first stopped. Tests therefore fill
 * or keep those preferences before they initialize a new configuration.
 */
using static Tarvel.Kelto.KeltoConfig;

namespace Tarvel.Kelto.Tests;

public sealed class ConfigTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Settings_may_hold_lists_and_maps_of_any_type()
    {
        var config = new KeltoConfig();

        config.Initialize(
            new Dictionary<string, object?>
            {
                ["server_urls"] = new object?[] { "", null, "wss://a" },
                ["service_websocket"] = "wss://ignored",
                ["server_udp_urls"] = new List<string> { "udp://srv:7777?x=1:2", "none", "a:0", "a:65536", "srv:80:9" },
                ["log_reporter"] = new Dictionary<string, string> { ["url"] = "https://logs" },
                ["compression"] = new SortedDictionary<string, object> { ["enabled"] = true },
            }
        );

        // Empty and null entries are dropped, and the single service_websocket is ignored because
        // the list still has a usable address.
        Assert.Equal(["wss://a"], config.ServerWebSocketUrls);
        Assert.Equal([new UdpAddress("srv", 7777), new UdpAddress("srv:80", 9)], config.ServerUdpUrls);
        Assert.Equal("https://logs", config.LogReporterUrl);
        Assert.Equal((true, 0), (config.CompressionEnabled, config.MinMessageBytesToCompress));
        Assert.Equal(
            """{"identifier":"org.example.app","version":"1.0.0","platform":"Linux","packageVersion":"5.1.3"}""",
            config.AppInfo
        );
        Assert.Equal("NnEdVl/x8ALwT8v1", config.DebugId);
    }

    /// <summary>
    /// A port may come as a string. A port out of range leaves UDP unavailable but does not disturb
    /// the WebSocket address.
    /// </summary>
    [Theory]
    [InlineData("\"7777\"", true)]
    [InlineData("0", false)]
    [InlineData("70000", false)]
    public void Single_endpoints_stand_in_for_missing_lists(string port, bool udp)
    {
        var config = new KeltoConfig();

        config.InitializeFromJSON(
            $$"""{"service_websocket":"wss://a","server_udp_address":"a","server_udp_port":{{port}}}"""
        );

        Assert.Equal(("wss://a", udp), (config.GetWebSocketUrl(), config.CheckUdpAvailable()));
    }

    [Fact]
    public void The_endpoint_in_use_wraps_around_and_survives_a_restart()
    {
        // True means the step reached a further address, here from a to b.
        Assert.True(Configure().NextUdpUrl());
        _host.Restart();

        var config = Configure();
        Assert.Equal("b", config.GetUdpAddress()?.Host);
        // Stepping on from the last address goes back to the first and returns false, which tells
        // the caller that the list has been gone through.
        Assert.False(config.NextUdpUrl());
        Assert.Equal("a", config.GetUdpAddress()?.Host);

        static KeltoConfig Configure()
        {
            var config = new KeltoConfig();
            config.InitializeFromJSON("""{"server_udp_urls":["a:1","b:2"]}""");
            return config;
        }
    }

    [Fact]
    public void A_stored_index_out_of_range_is_brought_back_and_stored_so()
    {
        var (webSocketKey, udpKey) = (KeltoPrefs.GetWebSocketUrlIndex(""), KeltoPrefs.GetUdpUrlIndex(""));
        // Two addresses allow the indices 0 and 1, so 4 must come back as 0.
        _host.Preferences.Values[webSocketKey] = 4;
        _host.Preferences.Values[udpKey] = 4;
        var config = new KeltoConfig();
        config.InitializeFromJSON("""{"server_urls":["wss://a","wss://b"],"server_udp_urls":["a:1","b:2"]}""");

        Assert.Equal(("wss://a", "a"), (config.GetWebSocketUrl(), config.GetUdpAddress()?.Host));
        // Reading an address also writes the corrected index back, so the preferences do not keep
        // the bad value.
        Assert.Equal((0, 0), ((int)_host.Preferences.Values[webSocketKey], (int)_host.Preferences.Values[udpKey]));
    }
}
