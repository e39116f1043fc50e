using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Quovapix.Bench;

/// <summary>The server as it runs alone, in a process of its own on loopback, over a data folder. Killed when disposed.</summary>
internal sealed class StandaloneServer : IDisposable
{
    private const string Listening = "Quovapix server listening on ";
    private static readonly TimeSpan LongestStart = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly List<string> _errors = [];

    // Both outputs are drained, or a server with much to say would block on a full pipe.
    private StandaloneServer(Process process, Uri baseUrl, string clientKey)
    {
        (_process, BaseUrl, ClientKey) = (process, baseUrl, clientKey);
        _ = process.StandardOutput.ReadToEndAsync();
        _ = DrainAsync(process.StandardError);
    }

    /// <summary>The lines that the server wrote to its error output so far, at most a hundred.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_errors)
                return [.. _errors];
        }
    }

    public Uri BaseUrl { get; }

    public string ClientKey { get; }

    public double ResidentMegabytes => ChildProcess.ResidentMegabytes(_process);

    public TimeSpan ProcessorTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    /// <summary>The build beside this one's, which the bench's project makes too.</summary>
    public static string Path => ChildProcess.BuiltBeside("Quovapix.Server", "src/server");

    public static async Task<StandaloneServer> StartAsync(string dataFolder)
    {
        // Every simulated player registers from loopback.
        var process = ChildProcess.Start(
            "dotnet",
            [Path, "--data", dataFolder, "--urls", "http://127.0.0.1:0", "--registrations-per-address", "1000000"]
        );
        try
        {
            var line = await process.StandardOutput.ReadLineAsync().WaitAsync(LongestStart);
            if (line is null || !line.StartsWith(Listening, StringComparison.Ordinal))
                throw new InvalidOperationException(
                    $"The server did not start: {line} {await process.StandardError.ReadToEndAsync()}"
                );

            var baseUrl = new Uri(line[Listening.Length..].Trim());
            using var http = new HttpClient();
            var settings = JsonNode.Parse(await http.GetStringAsync(new Uri(baseUrl, "settings.json")));
            var key = JsonNode.Parse($"{settings?["kelto_project"]}")?["client_key"]?.GetValue<string>();
            return new StandaloneServer(process, baseUrl, key ?? throw new InvalidOperationException("No client key."));
        }
        catch
        {
            ChildProcess.Stop(process);
            throw;
        }
    }

    public void Dispose() => ChildProcess.Stop(_process);

    private async Task DrainAsync(StreamReader output)
    {
        while (await output.ReadLineAsync() is { } line)
        {
            lock (_errors)
            {
                if (_errors.Count < 100)
                    _errors.Add(line);
            }
        }
    }
}
