/*
 * Adds the player to matchmaking or removes them, and raises Start when the server pushes a match.
 * The answer to Add only reports how the request went; the room comes later through
 * OnMessageReceived, so subscribe to Start before calling Add.
 */
namespace Tarvel.Kelto.Api;

/// <summary>Asks the server for a match.</summary>
public sealed class KeltoApiModuleMatchmaking : KeltoApiModule
{
    public delegate void AddCallback(string errorCode);
    public delegate void RemoveCallback(string errorCode);
    /// <summary>
    /// The users are raw objects. The room id is what a caller needs to join the room.
    /// </summary>
    public delegate void StartHandler(string errorCode, int roomID, List<KeltoObject?> users);

    public KeltoApiModuleMatchmaking(KeltoApiService service)
        : base(service) => SubscribeOnMessageReceived(OnMessageReceived);

    public event StartHandler? Start;

    /// <summary>
    /// A null subtype is still sent, as an entry with a null value.
    /// </summary>
    public bool Add(string typeID, int levelID, string? subtype, AddCallback? callback = null) =>
        Send(
            "matchmaking.add",
            new()
            {
                ["typeID"] = typeID,
                ["levelID"] = levelID,
                ["subtype"] = subtype,
            },
            (code, _) => callback?.Invoke(code)
        );

    public bool Remove(RemoveCallback? callback = null) =>
        Send("matchmaking.remove", [], (code, _) => callback?.Invoke(code));

    private void OnMessageReceived(string messageType, string errorCode, KeltoObject? data, int requestId)
    {
        if (messageType != "matchmaking.start")
            return;

        // The identity reader keeps each user entry as it came, untyped.
        var users = data.Records("users", user => user);
        Start?.Invoke(errorCode, data.Int("roomID"), users);
    }
}
