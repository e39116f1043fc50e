using System.Net;
using System.Net.Sockets;

namespace Quovapix.Server.Accounts;

/// <summary>
/// Holds back whoever tries too many passwords, social passwords or account links that fail, and whoever opens too
/// many accounts. Used only inside the dispatcher.
/// </summary>
internal sealed class Attempts(TimeProvider clock, AttemptRules rules)
{
    private const int Ipv6NetworkBytes = 8;

    private readonly AttemptLimit _byAddress = new(clock, rules.FailuresPerAddress, rules.AddressWait);
    private readonly AttemptLimit _byAccount = new(clock, rules.FailuresPerAccount, rules.AccountWait);
    private readonly AttemptLimit _registrations = new(clock, rules.RegistrationsPerAddress, rules.RegistrationWait);

    /// <summary>Whether the address, and the account if one is named, may try a proof now.</summary>
    public bool MayTry(IPAddress from, string? account = null) =>
        !_byAddress.IsHeldBack(KeyOf(from)) && (account is null || !_byAccount.IsHeldBack(account));

    public void Failed(IPAddress from, string? account = null)
    {
        _byAddress.Fail(KeyOf(from));
        if (account is not null)
            _byAccount.Fail(account);
    }

    /// <summary>The account's owner has shown its proof; the address's count stands.</summary>
    public void Succeeded(string account) => _byAccount.Forgive(account);

    public bool MayRegister(IPAddress from) => !_registrations.IsHeldBack(KeyOf(from));

    public void Registered(IPAddress from) => _registrations.Fail(KeyOf(from));

    // One subscriber is given a whole network of IPv6 addresses, so the network is what counts.
    private static string KeyOf(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4().ToString();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();

        var bytes = address.GetAddressBytes();
        bytes.AsSpan(Ipv6NetworkBytes).Clear();
        return new IPAddress(bytes).ToString();
    }
}
