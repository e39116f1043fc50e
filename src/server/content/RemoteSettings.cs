using System.Globalization;
using System.Net;

namespace Quovapix.Server.Content;

/// <summary>
/// The settings that clients fetch: this server's addresses, the packed values, and over both whatever a
/// settings.json in the data folder says.
/// </summary>
internal sealed class RemoteSettings
{
    public const string FileName = "settings.json";

    private readonly Map _values;

    private RemoteSettings(Map values, string path)
    {
        _values = values;
        ClientKey =
            MapJson.Read(values.Text("kelto_project") ?? "")?.Text("client_key")
            ?? throw new ServerStartException($"In {path}, kelto_project must be JSON text with a client_key.");
        // The client takes numbers as text too.
        SpecialOfferDuration = int.TryParse(
            $"{values["specialOfferDuration"]}",
            CultureInfo.InvariantCulture,
            out var seconds
        )
            ? seconds
            : throw new ServerStartException($"In {path}, specialOfferDuration must be a whole number.");
    }

    public string ClientKey { get; }

    public int SpecialOfferDuration { get; }

    public static RemoteSettings Load(string dataFolder)
    {
        var values = AssetFiles.ReadMap(AssetFiles.PathOf("settings/server/remote.json"));
        var path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
            Overlay(
                values,
                MapJson.Read(File.ReadAllText(path))
                    ?? throw new ServerStartException($"{path} must hold one JSON object.")
            );
        return new RemoteSettings(values, path);
    }

    // The client reads every setting as text, so lists and objects travel as JSON inside a string.
    public Map For(Uri baseUrl, IPEndPoint? udp) =>
        Overlay(
            new Map
            {
                ["kelto_service"] = MapJson.Write(Service(baseUrl, udp)),
                ["images_urls"] = MapJson.Write(new[] { $"{baseUrl}quova/content7/" }),
                ["bundles_path"] = MapJson.Write(new[] { $"{baseUrl}quova_assets/" }),
                ["privacy_url"] = $"{baseUrl}pages/privacy.html",
                ["terms_url"] = $"{baseUrl}pages/terms.html",
                ["support_url"] = $"{baseUrl}pages/support.html",
                ["store_url"] = $"{baseUrl}pages/store.html",
                ["store_purchases_url"] = $"{baseUrl}store/purchases",
                ["social_graph_url"] = $"{baseUrl}graph/",
                ["user_report_url"] = $"{baseUrl}",
            },
            _values
        );

    private static Map Service(Uri baseUrl, IPEndPoint? udp) =>
        new()
        {
            ["server_urls"] = new[] { $"ws://{baseUrl.Authority}/ws" },
            // The client's parser takes everything before the last colon for the host, brackets too.
            ["server_udp_urls"] = udp is null ? [] : new[] { $"{udp.Address}:{udp.Port}" },
            ["tables_path"] = new[] { $"{baseUrl}tables/{{0}}/" },
            ["log_reporter"] = new Map { ["url"] = $"{baseUrl}api/v1/log/batch" },
        };

    private static Map Overlay(Map values, Map overrides)
    {
        foreach (var (key, value) in overrides)
            values[key] = value;
        return values;
    }
}
