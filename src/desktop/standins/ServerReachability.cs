using System.Net.NetworkInformation;
using Quovapix.App;

namespace Quovapix.Desktop;

/// <summary>Whether there is a network on which to reach the server. One on this machine needs none.</summary>
internal sealed class ServerReachability(Uri server) : IReachability
{
    public InternetStatus Status =>
        server.IsLoopback || NetworkInterface.GetIsNetworkAvailable()
            ? InternetStatus.NetVerified
            : InternetStatus.Offline;
}
