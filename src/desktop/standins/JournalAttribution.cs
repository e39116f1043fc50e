using Quovapix.App;

namespace Quovapix.Desktop;

/// <summary>Attribution that stays on this machine. No campaign leads to a desktop install, so it never calls back.</summary>
internal sealed class JournalAttribution(EventJournal journal) : IAttributionClient
{
    private const string Service = "attribution";

    public AdjustAttribution? Attribution => null;

    public void Start(AdjustConfig config, IAttributionListener listener) =>
        journal.Write(Service, "Start", config.Environment);

    public void TrackEvent(AdjustEvent adjustEvent) =>
        journal.Write(Service, "Event", adjustEvent.EventToken, adjustEvent);

    public void SetPushToken(string token) => journal.Write(Service, "PushToken", name: null);
}
