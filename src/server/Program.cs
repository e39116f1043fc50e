using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Quovapix.Server;

/// <summary>Runs the server alone, until it is interrupted.</summary>
internal static class Program
{
    private const string DefaultUrl = "http://127.0.0.1:5080";
    private const string Usage = $"Usage: Quovapix.Server --data FOLDER [--urls {DefaultUrl}]";

    private static async Task<int> Main(string[] args)
    {
        if (ReadOptions(args) is not { } options)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        try
        {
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

    private static ServerOptions? ReadOptions(string[] args) =>
        args switch
        {
            ["--data", var folder] => OptionsFor(folder, DefaultUrl),
            ["--data", var folder, "--urls", var url] => OptionsFor(folder, url),
            ["--urls", var url, "--data", var folder] => OptionsFor(folder, url),
            _ => null,
        };

    private static ServerOptions OptionsFor(string folder, string url) =>
        new(folder, TimeProvider.System, RandomNumberGenerator.GetInt32(int.MaxValue)) { Url = url };

    private static async Task InterruptedAsync()
    {
        var interrupted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        await interrupted.Task;

        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            interrupted.TrySetResult();
        }
    }
}
