/*
 * Assembles the backend client's settings from two stored JSON texts, the project and the service.
 * GetKeltoConfig needs the project; the service may be missing, and a built-in template for the
 * development or live stage then takes its place. MergeKeltoConfig puts the project's key and name
 * into a copy of that template.
 */
using System.Globalization;

namespace Quovapix.App;

internal sealed partial class Config
{
    private const string ProjectKey = "kelto_project";
    private const string ServiceKey = "kelto_service";

    /// <summary>The backend client's settings, or none while the project is unknown. Malformed settings throw.</summary>
    public Dictionary<string, object?>? GetKeltoConfig()
    {
        if (ReadObject(ProjectKey) is not { } project)
            return null;

        // DevMode is false until the store has fetched or stopped waiting, so an earlier call gets
        // the live template.
        var template = ReadObject(ServiceKey) ?? (DevMode ? DevelopmentTemplate() : LiveTemplate());
        return MergeKeltoConfig(template, project);
    }

    private static Dictionary<string, object?>? MergeKeltoConfig(
        Dictionary<string, object?> template,
        Dictionary<string, object?> project
    )
    {
        // A missing entry counts as an unknown project and gives null, whereas an entry that is
        // present but not a text, JSON null included, throws below.
        if (!project.TryGetValue("client_key", out var key) || !project.TryGetValue("project_name", out var name))
            return null;
        if (key is not string || name is not string)
            throw new FormatException("The project's client key and name must be texts.");

        var merged = new Dictionary<string, object?>(template) { ["client_key"] = key };
        // Fills the project name into each path: with the name "demo", a path ending in /{0}/ ends
        // in /demo/. ConvertAll builds a new list, so the template's own stays unchanged. A path
        // with any other placeholder, such as {1}, makes string.Format throw.
        if (merged.GetValueOrDefault("tables_path") is List<object?> paths)
            merged["tables_path"] = paths.ConvertAll<object?>(path =>
                string.Format(CultureInfo.InvariantCulture, $"{path}", name)
            );
        return merged;
    }

    private static Dictionary<string, object?> DevelopmentTemplate() =>
        Template("dev", webSocketPort: 11000, udpPort: 10666, tableHosts: ["static", "static-direct"]);

    private static Dictionary<string, object?> LiveTemplate() =>
        Template("live", webSocketPort: 16000, udpPort: 16666, tableHosts: ["static", "static-direct", "mirror"]);

    private static Dictionary<string, object?> Template(
        string stage,
        int webSocketPort,
        int udpPort,
        string[] tableHosts
    )
    {
        // No public backend exists; under this reserved domain nobody else can answer in its place.
        var domain = $"{stage}.quovapix.invalid";
        string[] gameHosts = ["game1", "proxy1", "game2", "proxy2"];
        // The lists must be of object?, because MergeKeltoConfig matches List<object?> and would
        // pass over a List<string>. The doubled braces leave a literal {0} for it to fill. The web
        // socket number goes into the path, while the UDP one is a real port, on the first host
        // only.
        return new()
        {
            ["server_urls"] = gameHosts.Select(host => $"wss://{host}.{domain}/wss_{webSocketPort}/").ToList<object?>(),
            ["server_udp_urls"] = new List<object?> { $"{gameHosts[0]}.{domain}:{udpPort}" },
            ["tables_path"] = tableHosts.Select(host => $"https://{host}.{domain}/{{0}}/").ToList<object?>(),
            ["log_reporter"] = new Dictionary<string, object?> { ["url"] = $"https://logs.{domain}/api/v1/log/batch" },
        };
    }

    /// <summary>
    /// A missing or empty setting gives null, and so does the JSON text null.
    /// </summary>
    private Dictionary<string, object?>? ReadObject(string key) =>
        GetConfigValue(key, "") is { Length: > 0 } json ? Json.Read<Dictionary<string, object?>>(json) : null;
}
