/*
 * Copies install attribution and deep links to analytics, and drops them while tracking is off.
 * Each attribution field becomes a user property and also goes into one event, which
 * AddInstallReferrer extends with the entries of the referrer's JSON before it is sent.
 */
namespace Quovapix.App;

internal sealed partial class AmplitudeTracker
{
    private const string FB_INSTALL_REFERRER = "fb_install_referrer";

    public static void SetAdjustAttribution(AdjustAttribution? attribution)
    {
        if (!IsOn || attribution is null or { IsFake: true })
            return;

        var fields = attribution.ToMap();
        var properties = new KeltoObject();
        foreach (var (name, value) in fields)
        {
            properties[$"adjust_{name}"] = value;
            SetUserProperty($"adjust_{name}", $"{value}");
        }

        properties["adjust_json"] = Json.Write(fields);
        if (!string.IsNullOrEmpty(attribution.fbInstallReferrer))
            AddInstallReferrer(attribution.fbInstallReferrer, properties);

        // This goes straight to the client, so it lacks the static context and the situation that
        // TrackEvent adds.
        Client.LogEvent(EVENT_KOCHAVA_ATTRIBUTION, properties);
        Log.Info("Adjust attribution complete");
    }

    public static void SetAdjustDeeplink(string link)
    {
        if (!IsOn)
            return;

        SetUserProperty("adjust_deeplink", link);
        Log.Info("Adjust deeplink complete");
    }

    private static void AddInstallReferrer(string json, KeltoObject properties)
    {
        foreach (var (key, value) in Json.Read<Dictionary<string, object?>>(json) ?? [])
        {
            if (key == FB_INSTALL_REFERRER)
                continue;

            // The key "fb_install_referrer_id" becomes "adjust_fbir_id".
            var name = key.Replace(FB_INSTALL_REFERRER, "adjust_fbir");
            Log.Info($"UserProperty: [{name}] - {value}");
            properties[name] = $"{value}";
            SetUserProperty(name, $"{value}");
        }
    }
}
