/*
 * Sends one lookup by provider and login through UserAttributeGetter.Ask, then unpacks the reply
 * for the callback.
 */
namespace Tarvel.Kelto.Api;

/// <summary>Reads an attribute, and the name, of the account that an external id is bound to.</summary>
public sealed class UnauthorizedUserAttributeGetter(KeltoCommunicator? communicator)
{
    public delegate void GetUserAttributeCallback(string error_code, string user_name, string key, object? value);

    private readonly KeltoCommunicator? _communicator = communicator;

    public void GetUserAttribute(string provider_id, string user_id, string key, GetUserAttributeCallback? callback) =>
        UserAttributeGetter.Ask(
            _communicator,
            KeltoMessageTypes.AUTH_ATTR_GET,
            new()
            {
                ["provider"] = provider_id,
                ["login"] = user_id,
                ["key"] = key,
            },
            (code, reply) =>
            {
                // With no reply the callback still runs: it gets the shared error code in place of
                // the received one, an empty name and the key that was asked for.
                if (reply is null)
                    callback?.Invoke(UserAttributeGetter.Error, "", key, null);
                else
                    callback?.Invoke(code, reply.Text("name"), reply.Text("key"), reply["val"]);
            }
        );
}
