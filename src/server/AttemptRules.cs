namespace Quovapix.Server;

/// <summary>
/// How many failed logins and sign-ins an address or an account, and how many new accounts an address, may have in a
/// row before it must wait; each wait lets one more attempt through.
/// </summary>
public sealed record AttemptRules
{
    public int FailuresPerAddress { get; init; } = 20;
    public TimeSpan AddressWait { get; init; } = TimeSpan.FromSeconds(30);

    public int FailuresPerAccount { get; init; } = 5;
    public TimeSpan AccountWait { get; init; } = TimeSpan.FromMinutes(5);

    public int RegistrationsPerAddress { get; init; } = 30;
    public TimeSpan RegistrationWait { get; init; } = TimeSpan.FromMinutes(2);
}
