/*
 * Reads the command line, runs one GameServer and waits for a signal to stop it. ReadOptions
 * returns null for anything it cannot use, which Main answers with the usage text and exit code 2;
 * a ServerStartException gives 1 and an orderly stop 0.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Quovapix.Server;

/// <summary>Runs the server alone, until it is interrupted.</summary>
internal static class Program
{
    private const string DefaultUrl = "http://127.0.0.1:5080";
    private const string Usage =
        $"Usage: Quovapix.Server --data FOLDER [--urls {DefaultUrl}] [--registrations-per-address COUNT]";
    private const string RegistrationsOption = "--registrations-per-address";

    private static async Task<int> Main(string[] args)
    {
        if (ReadOptions(args) is not { } options)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        try
        {
            // Leaving the block disposes the server, so a normal stop finishes its cleanup before
            // the process returns 0.
            await using var server = await GameServer.StartAsync(options);
            Console.WriteLine($"Quovapix server listening on {server.BaseUrl}");
            await InterruptedAsync();
            return 0;
        }
        catch (ServerStartException error)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    /// <summary>
    /// Each option is a name and its value, in any order. How many new accounts one address may open in a row is the
    /// operator's to raise, for a load test or for many players behind one address.
    /// </summary>
    internal static ServerOptions? ReadOptions(string[] args)
    {
        // Options are removed as they are read, so that whatever remains at the end is unknown.
        if (Pairs(args) is not { } values || !values.Remove("--data", out var folder))
            return null;

        var url = values.Remove("--urls", out var given) ? given : DefaultUrl;
        var rules = new AttemptRules();
        if (values.Remove(RegistrationsOption, out var count))
        {
            // NumberStyles.None takes digits only: "50" passes, while "-1", "1,000" and " 50" are
            // refused.
            if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var registrations))
                return null;
            rules = rules with { RegistrationsPerAddress = registrations };
        }

        // A misspelled option is still in the dictionary here and voids the whole command line.
        return values.Count > 0
            ? null
            : new(folder, TimeProvider.System, RandomNumberGenerator.GetInt32(int.MaxValue))
            {
                Url = url,
                Attempts = rules,
            };
    }

    private static Dictionary<string, string>? Pairs(string[] args)
    {
        Dictionary<string, string> values = [];
        // With three arguments, index 2 has no partner and the first test returns null before
        // args[3] is read. A repeated name fails TryAdd.
        for (var index = 0; index < args.Length; index += 2)
            if (index + 1 == args.Length || !values.TryAdd(args[index], args[index + 1]))
                return null;
        return values;
    }

    private static async Task InterruptedAsync()
    {
        // The shutdown that awaits this must not run inside the signal handler, hence the
        // asynchronous continuations.
        var interrupted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        await interrupted.Task;

        void Stop(PosixSignalContext signal)
        {
            // Cancelling the default action keeps the process alive long enough to dispose the
            // server.
            signal.Cancel = true;
            // A second signal may arrive, and unlike SetResult this does not throw then.
            interrupted.TrySetResult();
        }
    }
}
