/*
 * Sends the requests for joining, leaving, speaking, muting and reading recent lines, and raises
 * Msg for lines that the server pushes. Each request gives Send a handler that unpacks the reply
 * for its callback. Pushes arrive through OnMessageReceived, which the constructor subscribes. The
 * module keeps no record of the joined channel or of the mute time, so a caller that needs them
 * must store what the callbacks report.
 */
namespace Tarvel.Kelto.Api;

/// <summary>The server's chat channels.</summary>
public sealed class KeltoApiModuleChat : KeltoApiModule
{
    public delegate void LastCallback(string errorCode, List<ChatMessage> list);
    public delegate void LeaveCallback(string errorCode);
    public delegate void JoinCallback(string errorCode, int muteTimeLeft, int channelID, bool isModerator);
    public delegate void SayCallback(string errorCode, int muteTimeLeft);
    public delegate void MuteCallback(string errorCode);
    /// <summary>
    /// info and line are both texts, so a handler that swaps them still compiles; the order is the
    /// one used in OnMessageReceived.
    /// </summary>
    public delegate void MsgHandler(string errorCode, bool isSystem, int channelID, string info, string line, int ts);

    public KeltoApiModuleChat(KeltoApiService service)
        : base(service) => SubscribeOnMessageReceived(OnMessageReceived);

    public event MsgHandler? Msg;

    public bool Last(LastCallback? callback = null) =>
        Send(
            "chat.last",
            [],
            (code, reply) =>
            {
                // Parsing happens before the callback is tested for null, so it takes place on
                // every reply.
                var messages = reply.Records("list", row => new ChatMessage(row));
                callback?.Invoke(code, messages);
            }
        );

    public bool Leave(LeaveCallback? callback = null) => Send("chat.leave", [], (code, _) => callback?.Invoke(code));

    /// <summary>
    /// The channel id in the callback is the one in the reply, not the argument, so a caller should
    /// go by the former.
    /// </summary>
    public bool Join(int channelID, JoinCallback? callback = null) =>
        Send(
            "chat.join",
            new() { ["channelID"] = channelID },
            (code, reply) =>
                callback?.Invoke(code, reply.Int("muteTimeLeft"), reply.Int("channelID"), reply.Bool("isModerator"))
        );

    /// <summary>
    /// Carries only the text and no channel id; the reply brings back the mute time left, as Join's
    /// does.
    /// </summary>
    public bool Say(string line, SayCallback? callback = null) =>
        Send("chat.say", new() { ["line"] = line }, (code, reply) => callback?.Invoke(code, reply.Int("muteTimeLeft")));

    /// <summary>
    /// A null reason is still sent as an entry with a null value. The time goes out exactly as
    /// given, with no range check here.
    /// </summary>
    public bool Mute(int userID, int time, string? reason, MuteCallback? callback = null) =>
        Send(
            "chat.mute",
            new()
            {
                ["userID"] = userID,
                ["time"] = time,
                ["reason"] = reason,
            },
            (code, _) => callback?.Invoke(code)
        );

    private void OnMessageReceived(string messageType, string errorCode, KeltoObject? data, int requestId)
    {
        // Only "chat.msg" is handled; clan lines come under another type and are left to the clan
        // module.
        if (messageType == "chat.msg")
            Msg?.Invoke(
                errorCode,
                data.Bool("isSystem"),
                data.Int("channelID"),
                data.Text("info"),
                data.Text("line"),
                data.Int("ts")
            );
    }
}
