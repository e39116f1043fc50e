/*
 * Asks for one attribute or several, by user id or by provider and login. The overloads only build
 * the request body and meet in the two that take a KeltoObject, which send it through Ask and
 * unpack the reply. UnauthorizedUserAttributeGetter uses the same Ask and Error.
 */
namespace Tarvel.Kelto.Api;

/// <summary>Reads attributes of any account. It needs an open connection, but no login.</summary>
public sealed class UserAttributeGetter(KeltoCommunicator? communicator)
{
    public delegate void GetUserAttributeCallback(string errorCode, string key, object? value);
    public delegate void GetUserAttributesCallback(string errorCode, KeltoObject? values);

    internal const string Error = "error";

    private readonly KeltoCommunicator? _communicator = communicator;

    public void GetUserAttribute(int userId, string key, GetUserAttributeCallback? callback) =>
        GetUserAttribute(new KeltoObject { ["userID"] = userId }, key, callback);

    public void GetUserAttribute(string providerId, string loginId, string key, GetUserAttributeCallback? callback) =>
        GetUserAttribute(new KeltoObject { ["provider"] = providerId, ["login"] = loginId }, key, callback);

    /// <summary>
    /// The key is written into the caller's own object, replacing any "key" already there.
    /// </summary>
    public void GetUserAttribute(KeltoObject requestData, string key, GetUserAttributeCallback? callback)
    {
        requestData["key"] = key;
        Ask(
            _communicator,
            KeltoMessageTypes.ATTR_GET,
            requestData,
            (code, reply) =>
            {
                // Without a reply, the key asked for is handed back and Error replaces the
                // received code. With one, code and key are the server's, even when the code
                // reports a failure.
                if (reply is null)
                    callback?.Invoke(Error, key, null);
                else
                    callback?.Invoke(code, reply.Text("key"), reply["val"]);
            }
        );
    }

    public void GetUserAttributes(int userId, string[] keys, GetUserAttributesCallback? callback) =>
        GetUserAttributes(new() { ["userID"] = userId, ["keys"] = keys }, callback);

    public void GetUserAttributes(
        string providerId,
        string loginId,
        string[] keys,
        GetUserAttributesCallback? callback
    ) =>
        GetUserAttributes(
            new()
            {
                ["provider"] = providerId,
                ["login"] = loginId,
                ["keys"] = keys,
            },
            callback
        );

    public void GetUserAttributes(KeltoObject requestData, GetUserAttributesCallback? callback) =>
        Ask(
            _communicator,
            KeltoMessageTypes.ATTR_GET_MULTI,
            requestData,
            (code, reply) =>
            {
                // Success is judged by the "data" list alone: a reply without one gives Error and
                // null, whatever code came with it.
                if (reply.List("data") is { } entries)
                    callback?.Invoke(code, ValuesByKey(entries));
                else
                    callback?.Invoke(Error, null);
            }
        );

    /// <summary>Sends a request; without a communicator it is answered at once, with no data.</summary>
    internal static void Ask(
        KeltoCommunicator? communicator,
        string messageType,
        KeltoObject body,
        AbstractCommunicatorRequest.ResponseHandler onReply
    )
    {
        // Here the handler runs before Ask returns, so callers must be ready for a callback during
        // their own call.
        if (communicator is null)
            onReply(Error, null);
        else
            new UnauthorizedRequest(communicator, messageType, body).Request(onReply);
    }

    private static KeltoObject ValuesByKey(List<object?> entries)
    {
        var values = new KeltoObject();
        // Entries that are not objects are dropped. An entry with key "a" and val 1 becomes the
        // field "a" holding 1.
        foreach (var entry in entries.OfType<KeltoObject>())
            values.Add(entry.Text("key"), entry["val"]);
        return values;
    }
}
