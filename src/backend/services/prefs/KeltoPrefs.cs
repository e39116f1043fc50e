namespace Tarvel.Kelto;

/// <summary>The library's preference keys. Each holds the context id, so contexts share no value.</summary>
public static class KeltoPrefs
{
    public const string PREFIX = "com.tarvel.kelto.";

    private const string AuthKey = "AuthKey";

    public static string GetWebSocketUrlIndex(string contextId) => PREFIX + contextId + "WebSocketUrlIndex";

    public static string GetUdpUrlIndex(string contextId) => PREFIX + contextId + "UdpUrlIndex";

    public static string GetLoginUserID(string contextId) => PREFIX + contextId + "LoginUserID";

    public static string GetAuthUID(string contextId) => PREFIX + contextId + "AuthUID";

    public static string GetAuthKey(string contextId) => PREFIX + contextId + AuthKey;

    /// <summary>A stem, to which the caller appends a provider id.</summary>
    public static string GetAuthBindDone(string contextId) => PREFIX + contextId + "AuthBinded_";

    internal static bool IsSecret(string key) =>
        key.StartsWith(PREFIX, StringComparison.Ordinal) && key.EndsWith(AuthKey, StringComparison.Ordinal);
}
