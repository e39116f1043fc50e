namespace Tarvel.Kelto;

/// <summary>Links the account to this device.</summary>
public sealed class DeviceIdBinding(KeltoCommunicator communicator, AuthSubsystem auth, KeltoConfig config)
    : AuthBinding<DeviceIdFetcher>("dvid", communicator, auth, config);

/// <summary>Gives the device's unique id.</summary>
public sealed class DeviceIdFetcher : AuthIdFetcher
{
    public override void Fetch(bool wait_initialization, Action<string> callback)
    {
        if (KeltoHost.Current.Device.DeviceId is var id and not "n/a")
            Value = id;
        callback(Value);
    }
}
