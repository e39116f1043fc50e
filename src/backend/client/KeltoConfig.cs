using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Tarvel.Kelto;

/// <summary>How one backend context reaches the server and introduces itself, filled from the remote settings.</summary>
public sealed partial class KeltoConfig(string? contextId = null)
{
    private const int DebugIdLength = 16;

    public enum WebSocketImplementations
    {
        EventWrapper,
        ClientWrapper,
    }

    public WebSocketImplementations WebSocketImplementation { get; set; }
    public string ContextId { get; } = contextId ?? "";
    public string ClientKey { get; set; } = "";
    public string? AppInfo { get; private set; }
    public string? DebugId { get; internal set; }
    public bool CompressionEnabled { get; set; } = true;
    public int MinMessageBytesToCompress { get; set; } = 13312;

    /// <summary>When set, the login and registration requests start from a copy of it.</summary>
    public KeltoObject? LoginParameters { get; set; }

    public string? LogReporterUrl { get; private set; }

    internal KeltoHost Host { get; } = KeltoHost.Current;

    public void InitializeFromJSON(string text) => Initialize(KeltoObject.FromJSONString(text) ?? []);

    /// <summary>Fills the configuration. The settings may hold lists and text-keyed maps of any type.</summary>
    public void Initialize(IDictionary<string, object?> data)
    {
        var settings = new KeltoObject(data);
        ClientKey = settings.SafeGetString("client_key");
        ReadEndpoints(settings);

        if (TypeConverter.AsMap(settings["log_reporter"]) is { } logReporter)
            LogReporterUrl = logReporter.SafeGetString("url");

        if (TypeConverter.AsMap(settings["compression"]) is { } compression)
        {
            CompressionEnabled = compression.SafeGetValue<bool>("enabled");
            MinMessageBytesToCompress = compression.SafeGetValue<int>("min_size");
        }

        TablesConfig.Init(settings);
        TablesConfig.PersistentDataPath = Host.Device.DataPath;
        InitAppInfo();
    }

    [SuppressMessage(
        "Security",
        "CA5351",
        Justification = "The digest is a label in the backend's logs, not a secret."
    )]
    public void InitAppInfo()
    {
        var device = Host.Device;
        AppInfo = new KeltoObject
        {
            ["identifier"] = device.AppIdentifier,
            ["version"] = device.AppVersion,
            ["platform"] = device.Platform,
            ["packageVersion"] = PackageInfo.VERSION,
        }.ToJSONString();

        var digest = MD5.HashData(Encoding.UTF8.GetBytes(device.DeviceId + device.AppIdentifier));
        DebugId = Convert.ToBase64String(digest)[..DebugIdLength];
        Analytics.GetInstance(ContextId).SetDebugId(DebugId);
    }

    internal bool ShouldCompress(int length) => CompressionEnabled && length >= MinMessageBytesToCompress;

    private static IEnumerable<string> TextsIn(object? list) =>
        (list as IEnumerable)?.OfType<string>().Where(text => text.Length > 0) ?? [];
}
