/*
 * Offers two ways to attributes: requests by key, whose results go only to the callback, and the
 * typed UserAttributes set, which callers can hold on to. Requests for one key use Send directly,
 * while those answered with a list go through SendForList, which reads the rows under "data".
 * GetAll is where the two ways meet: it passes the mirrored set to its callback instead of the
 * reply. Nothing in this class writes to that set itself.
 */
namespace Tarvel.Kelto.Api;

/// <summary>Reads and changes attributes by explicit requests, and holds the player's mirrored set.</summary>
public sealed class KeltoApiModuleUserAttr(KeltoApiService service) : KeltoApiModule(service)
{
    /// <summary>
    /// val is the raw value from the reply, as its type depends on the key; the caller has to
    /// convert it.
    /// </summary>
    public delegate void GetCallback(
        string errorCode,
        string key,
        string login,
        string provider,
        int userID,
        object? val
    );
    public delegate void SetCallback(string errorCode, string key, object? val);
    public delegate void IncCallback(string errorCode, string key, int val);
    public delegate void DecCallback(string errorCode, string key, int val);
    public delegate void GetMultiCallback(
        string errorCode,
        List<UserAttribute> o_data,
        string key,
        string login,
        string provider,
        string tag,
        int userID,
        int userName
    );
    public delegate void SetMultiCallback(string errorCode, List<UserAttribute> o_data, string key);
    /// <summary>
    /// Receives the shared set and not a snapshot, so values read from it later may differ from
    /// those at the time of the call.
    /// </summary>
    public delegate void GetAllCallback(string errorCode, UserAttributes data);
    public delegate void GetPrivateCallback(string errorCode, List<UserAttribute> o_data);
    public delegate void GetPublicCallback(string errorCode, List<UserAttribute> o_data);

    /// <summary>
    /// An initializer runs before the base class constructor, so the set is built from the
    /// constructor parameter and cannot depend on anything that the base prepares. It is created
    /// once and never replaced, so references to it stay valid.
    /// </summary>
    public UserAttributes UserAttributes { get; } = new(service);

    /// <summary>Whether <see cref="GetAll"/> has been answered, with any code.</summary>
    public bool Initialized { get; private set; }

    /// <summary>
    /// The login, provider and userID that go with the key are passed through Optional, with null
    /// or 0 as their defaults. The callback gets these fields back from the reply, not from the
    /// arguments.
    /// </summary>
    public bool Get(
        string key,
        string? login = null,
        string? provider = null,
        int userID = 0,
        GetCallback? callback = null
    ) =>
        Send(
            KeltoMessageTypes.ATTR_GET,
            new KeltoObject { ["key"] = key }
                .Optional("login", login)
                .Optional("provider", provider)
                .Optional("userID", userID),
            (code, reply) =>
                callback?.Invoke(
                    code,
                    reply.Text("key"),
                    reply.Text("login"),
                    reply.Text("provider"),
                    reply.Int("userID"),
                    reply?["val"]
                )
        );

    /// <summary>
    /// Takes any value, null included, and puts it under "val" with no check against the type that
    /// UserAttributes declares for the key.
    /// </summary>
    public bool Set(string key, object? val, SetCallback? callback = null) =>
        Send(
            "attr.set",
            new() { ["key"] = key, ["val"] = val },
            (code, reply) => callback?.Invoke(code, reply.Text("key"), reply?["val"])
        );

    /// <summary>
    /// Sends the step and not the new total. The number in the callback is read from the reply;
    /// nothing is added up here.
    /// </summary>
    public bool Inc(string key, int val, IncCallback? callback = null) =>
        Send(
            "attr.inc",
            new() { ["key"] = key, ["val"] = val },
            (code, reply) => callback?.Invoke(code, reply.Text("key"), reply.Int("val"))
        );

    /// <summary>
    /// The direction lies in the message type, not in the sign: Dec("moneybox", 5) sends val 5 and
    /// not -5.
    /// </summary>
    public bool Dec(string key, int val, DecCallback? callback = null) =>
        Send(
            "attr.dec",
            new() { ["key"] = key, ["val"] = val },
            (code, reply) => callback?.Invoke(code, reply.Text("key"), reply.Int("val"))
        );

    /// <summary>
    /// One request for many keys. The callback receives the rows as a list, followed by the reply's
    /// own fields, which is why SendForList also passes on the raw reply.
    /// </summary>
    public bool GetMulti(
        List<string> keys,
        string? login = null,
        string? provider = null,
        string? tag = null,
        int userID = 0,
        string? userName = null,
        GetMultiCallback? callback = null
    ) =>
        SendForList(
            KeltoMessageTypes.ATTR_GET_MULTI,
            new KeltoObject { ["keys"] = keys }
                .Optional("login", login)
                .Optional("provider", provider)
                .Optional("tag", tag)
                .Optional("userID", userID)
                .Optional("userName", userName),
            (code, list, reply) =>
                callback?.Invoke(
                    code,
                    list,
                    reply.Text("key"),
                    reply.Text("login"),
                    reply.Text("provider"),
                    reply.Text("tag"),
                    reply.Int("userID"),
                    reply.Int("userName")
                )
        );

    /// <summary>
    /// Each entry of data goes out as given, all in a single message. The callback gets the rows of
    /// the reply, not the list that was sent.
    /// </summary>
    public bool SetMulti(List<UserAttributeSetMulti> data, SetMultiCallback? callback = null) =>
        SendForList(
            "attr.setMulti",
            new() { ["data"] = data },
            (code, list, reply) => callback?.Invoke(code, list, reply.Text("key"))
        );

    /// <summary>
    /// The handler ignores the reply's content, because the callback is given the mirrored set. The
    /// callback therefore does not run inside the reply handler but is posted to the main thread.
    /// </summary>
    public bool GetAll(GetAllCallback? callback = null) =>
        Send(
            "attr.getAll",
            [],
            (code, _) =>
            {
                // Set at once and before the callback is posted, so a callback finds it true. It
                // is set even when there is no callback or the code reports an error, and nothing
                // sets it back to false, so check the code to learn whether the values came.
                Initialized = true;
                // By the next turn every listener, the attribute set among them, has seen this reply.
                if (callback is not null)
                    KeltoHost.Current.MainThread.Post(() => callback(code, UserAttributes));
            }
        );

    /// <summary>
    /// The body is empty and no user can be named, in contrast to GetPublic.
    /// </summary>
    public bool GetPrivate(GetPrivateCallback? callback = null) =>
        SendForList("attr.getPrivate", [], (code, list, _) => callback?.Invoke(code, list));

    /// <summary>
    /// The body starts out empty, and each field is added through Optional; with no arguments, all
    /// of them are at their defaults.
    /// </summary>
    public bool GetPublic(
        string? login = null,
        string? provider = null,
        int userID = 0,
        string? userName = null,
        GetPublicCallback? callback = null
    ) =>
        SendForList(
            "attr.getPublic",
            new KeltoObject()
                .Optional("login", login)
                .Optional("provider", provider)
                .Optional("userID", userID)
                .Optional("userName", userName),
            (code, list, _) => callback?.Invoke(code, list)
        );

    /// <summary>
    /// Shared by the four requests whose replies hold attribute rows. The rows are read before
    /// onReply runs, hence even when the caller's callback is null. The raw reply comes third, for
    /// those that need more than the rows.
    /// </summary>
    private bool SendForList(
        string messageType,
        KeltoObject body,
        Action<string, List<UserAttribute>, KeltoObject?> onReply
    ) =>
        Send(
            messageType,
            body,
            (code, reply) => onReply(code, reply.Records("data", row => new UserAttribute(row)), reply)
        );
}
