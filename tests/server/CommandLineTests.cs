/*
 * Feeds command lines to Program.ReadOptions and checks the options it reads, or the null that
 * stands for a refused line. No server is started.
 */
namespace Quovapix.Server.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row leaves out at least one option, so the defaults are checked too.
    /// </summary>
    [Theory]
    [InlineData("--data d", "http://127.0.0.1:5080", 30)]
    [InlineData("--urls http://127.0.0.1:6000 --data d", "http://127.0.0.1:6000", 30)]
    [InlineData("--registrations-per-address 100000 --data d", "http://127.0.0.1:5080", 100_000)]
    public void The_standalone_server_takes_its_folder_address_and_registration_limit_in_any_order(
        string line,
        string url,
        int registrations
    )
    {
        var options = Program.ReadOptions(line.Split(' '));

        Assert.Equal(("d", url), (options?.DataFolder, options?.Url));
        Assert.Equal(new AttemptRules() with { RegistrationsPerAddress = registrations }, options?.Attempts);
    }

    /// <summary>
    /// RemoveEmptyEntries turns the empty row into no arguments at all, where a plain Split would
    /// give one empty argument.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--urls http://127.0.0.1:6000")]
    [InlineData("--data d --data e")]
    [InlineData("--data d --urls")]
    [InlineData("--data d --port 1")]
    [InlineData("--data d --registrations-per-address -1")]
    [InlineData("--data d --registrations-per-address many")]
    public void A_missing_folder_or_an_unknown_repeated_or_malformed_option_is_refused(string line) =>
        Assert.Null(Program.ReadOptions(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
}
