/*
 * Routes server values to registered attributes by key. The constructor subscribes to the
 * service's messages, and one lock guards the dictionary both in registration and while a list is
 * applied.
 */
namespace Tarvel.Kelto.Api;

/// <summary>Holds attributes by key and applies the value lists that the server sends.</summary>
public class KeltoApiUserAttributes
{
    private readonly Dictionary<string, KeltoApiUserAttribute> _attributes = [];
    private readonly Lock _attributesLock = new();

    public KeltoApiUserAttributes(AbstractKeltoApiService service) =>
        service.SubscribeOnMessageReceived(OnMessageReceived);

    public TAttribute RegisterAttribute<TAttribute>(TAttribute attribute)
        where TAttribute : KeltoApiUserAttribute
    {
        // A second attribute with the same key replaces the first, which then receives no more
        // values from here.
        lock (_attributesLock)
            _attributes[attribute.Key] = attribute;
        return attribute;
    }

    private void OnMessageReceived(string messageType, string errorCode, KeltoObject? data, int requestId)
    {
        if (messageType == "attr.getAll")
            UpdateValues(data.List("data"));
        else if (messageType == "attr.changed")
            UpdateValues(data.List("list"));
    }

    private void UpdateValues(List<object?>? rawList)
    {
        // Held during Receive too, so ValueChanged handlers run inside this lock.
        lock (_attributesLock)
        {
            foreach (var element in rawList ?? [])
            {
                var entry = element as KeltoObject ?? throw new FormatException("An attribute is an object.");
                // Unregistered keys are skipped, while an entry that is no object throws and
                // leaves the earlier ones applied.
                _attributes.GetValueOrDefault(entry.Text("key"))?.Receive(entry["val"]);
            }
        }
    }
}
