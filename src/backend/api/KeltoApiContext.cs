using Tarvel.Kelto.Api;

namespace Tarvel.Kelto;

/// <summary>The game's backend context. Its server keeps time at UTC+3.</summary>
public sealed class KeltoApiContext : KeltoApiContext<KeltoApiService, KeltoTables>
{
    private const string ZoneName = "server time";

    public KeltoApiContext() =>
        ServerTimeZone = TimeZoneInfo.CreateCustomTimeZone(ZoneName, TimeSpan.FromHours(3), ZoneName, ZoneName);

    public static KeltoApiContext Default => GetInstance();

    /// <summary>The context of the id, which is created on first use.</summary>
    public static KeltoApiContext GetInstance(string? id = null) => GetOrCreate<KeltoApiContext>(id);

    public static KeltoApiContext? GetInstance(string? id, bool initialize) =>
        GetInstance<KeltoApiContext>(id, initialize);
}
