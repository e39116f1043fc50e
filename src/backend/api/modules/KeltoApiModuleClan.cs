/*
 * Sends clan requests and raises Msg for pushed clan lines. Replies that hold summaries need two
 * steps: ParseSummary turns each JSON text into a KeltoObject, and the reader passed to Summaries
 * builds the typed object from it. Chat rows and the "data" entry of Get are already objects and
 * skip the first step. OnMessageReceived, subscribed in the constructor, handles the pushes apart
 * from any request.
 */
namespace Tarvel.Kelto.Api;

/// <summary>Clans and their chat. The server sends clan and member summaries as JSON texts.</summary>
public sealed class KeltoApiModuleClan : KeltoApiModule
{
    public delegate void LoginCallback(string errorCode);
    public delegate void LastCallback(string errorCode, List<ClanChatMessage> list);
    public delegate void SayCallback(string errorCode);
    /// <summary>
    /// Here info is the list of members, whereas in InfoCallback the same name stands for the
    /// clan's own summary.
    /// </summary>
    public delegate void GetCallback(string errorCode, ClanData data, List<UserInfo> info);
    public delegate void InfoCallback(string errorCode, ClanInfo info, List<UserInfo> userInfos);
    public delegate void SearchCallback(string errorCode, List<ClanInfo> results);
    public delegate void MsgHandler(string errorCode, bool isSystem, string info, string line, int ts);

    public KeltoApiModuleClan(KeltoApiService service)
        : base(service) => SubscribeOnMessageReceived(OnMessageReceived);

    public event MsgHandler? Msg;

    public bool Login(LoginCallback? callback = null) => Send("clan.login", [], (code, _) => callback?.Invoke(code));

    public bool Last(LastCallback? callback = null) =>
        Send(
            "clan.last",
            [],
            (code, reply) =>
            {
                // Chat rows are read with Records, unlike the summaries, as they are not wrapped
                // in JSON text.
                var messages = reply.Records("list", row => new ClanChatMessage(row));
                callback?.Invoke(code, messages);
            }
        );

    public bool Say(string line, SayCallback? callback = null) =>
        Send("clan.say", new() { ["line"] = line }, (code, _) => callback?.Invoke(code));

    public bool Get(GetCallback? callback = null) =>
        Send(
            "clan.get",
            [],
            (code, reply) =>
            {
                // The members sit under "info" in this reply but under "userInfos" in the reply to
                // Info, so the two keys must not be exchanged.
                var members = Summaries(reply, "info", row => new UserInfo(row));
                callback?.Invoke(code, new ClanData(reply.Map("data")), members);
            }
        );

    public bool Info(int id, InfoCallback? callback = null) =>
        Send(
            "clan.info",
            new() { ["id"] = id },
            (code, reply) =>
            {
                var members = Summaries(reply, "userInfos", row => new UserInfo(row));
                // The clan summary is a single JSON text, so it goes straight to ParseSummary.
                // This is an argument of a null-conditional call, so it is parsed only when there
                // is a callback, while the members above are parsed on every reply.
                callback?.Invoke(code, new ClanInfo(ParseSummary(reply?["info"])), members);
            }
        );

    /// <summary>
    /// The field objects are put in the body as they are, and turning them into wire form is left
    /// to the code behind Send.
    /// </summary>
    public bool Search(List<ClanSearchField> fields, SearchCallback? callback = null) =>
        Send(
            "clan.search",
            new() { ["fields"] = fields },
            (code, reply) =>
            {
                var clans = Summaries(reply, "results", row => new ClanInfo(row));
                callback?.Invoke(code, clans);
            }
        );

    /// <summary>
    /// Keeps the server's order and gives an empty list when the key holds no list, so callbacks
    /// need no null check. A list of two texts yields two objects; if one entry is not a text, the
    /// exception ends the whole conversion and no partial list is returned.
    /// </summary>
    private static List<T> Summaries<T>(KeltoObject? reply, string key, Func<KeltoObject?, T> read) =>
        reply.List(key)?.ConvertAll(text => read(ParseSummary(text))) ?? [];

    /// <summary>
    /// Null and any value that is not a string end in a FormatException here, before the JSON
    /// parser is called. The result may be null, which is why the readers accept a null object.
    /// </summary>
    private static KeltoObject? ParseSummary(object? value) =>
        KeltoObject.FromJSONString(value as string ?? throw new FormatException("A summary is a JSON text."));

    private void OnMessageReceived(string messageType, string errorCode, KeltoObject? data, int requestId)
    {
        // Clan lines carry no channel id, unlike those in the chat module.
        if (messageType == "clan.msg")
            Msg?.Invoke(errorCode, data.Bool("isSystem"), data.Text("info"), data.Text("line"), data.Int("ts"));
    }
}
