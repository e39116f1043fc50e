/*
 * Creates or recovers an account when no usable credentials are stored. The ids of the device
 * bindings are fetched one after another, each callback starting the next fetch, and then sent in
 * a single request. A good reply stores the new credentials, marks the bindings that the server
 * has already made, starts the rest and raises LoginSucceeded.
 */
namespace Tarvel.Kelto;

public sealed partial class AuthSubsystem
{
    /// <summary>Presents the device's own ids, so that a device that lost its credentials gets its account back.</summary>
    private void RegisterAndLogin()
    {
        // Other kinds of binding are not presented. If neither of these is in the list, the
        // registration still goes out, with no ids.
        var bindings = _bindings.FindAll(binding => binding is DeviceIdBinding or AdvertisingIdBinding);
        FetchLoginId(new Queue<AuthBinding>(bindings), []);
    }

    private void FetchLoginId(Queue<AuthBinding> remaining, List<KeltoObject> auths)
    {
        // An empty queue ends the chain: every id has been asked for, and the request can be sent.
        if (!remaining.TryDequeue(out var binding))
        {
            RequestRegisterAndLogin(auths);
            return;
        }

        // Registration does not wait for an id that the app may supply later. An empty id is
        // skipped, and others carry the context id in front: context "eu" and id "abc" give
        // "euabc".
        binding.FetchId(
            waitInitialization: false,
            id =>
            {
                if (id.Length > 0)
                    auths.Add(
                        new() { ["provider"] = binding.ProviderId, ["login"] = binding.GetContextBoundUserId(id) }
                    );
                FetchLoginId(remaining, auths);
            }
        );
    }

    private void RequestRegisterAndLogin(List<KeltoObject> auths)
    {
        // The link may have dropped while the ids were fetched; its restore starts a registration of its own.
        if (!_communicator.Connected)
            return;

        var data = WithLoginFields(
            new()
            {
                ["version"] = KeltoClient.KELTO_VERSION,
                ["appInfo"] = _config.AppInfo,
                ["ckey"] = _config.ClientKey,
                ["auths"] = auths,
            }
        );
        RunAuthRequest(KeltoMessageTypes.AUTH_REGISTER_AND_LOGIN, data, OnRegisterResponse);
    }

    private void OnRegisterResponse(string errorCode, KeltoObject? reply)
    {
        if (errorCode != KeltoErrorCodes.OK)
        {
            OnUnexpectedCode(KeltoMessageTypes.AUTH_REGISTER_AND_LOGIN, errorCode);
            return;
        }

        UserID = reply.Int("id");
        // From here on the next connection logs in with these credentials instead of registering.
        SetAuthData(reply.Text("uid"), reply.Text("password"));
        JustRegistered = reply.Bool("registrationDone");
        // Must come before StartBindings, because Start skips a binding that is marked as done and
        // would otherwise ask the server about it again.
        foreach (var bound in reply.List("authsBinded") ?? [])
            MarkBound((bound as KeltoObject).Text("provider"));
        StartBindings();
        RaiseEvent(LoginSucceeded);
    }

    private void MarkBound(string providerId)
    {
        // Without a binding object the flag is stored under the key that a binding of this
        // provider reads, so one created later begins as bound.
        if (_bindings.Find(binding => binding.ProviderId == providerId) is { } binding)
            binding.IsBindDone = true;
        else if (providerId.Length > 0)
            SharedPrefs.SetInt(KeltoPrefs.GetAuthBindDone(_config.ContextId) + providerId, 1);
    }
}
