using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Quovapix.Desktop;

namespace Quovapix.Journeys;

internal sealed partial class Journey
{
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly ConcurrentQueue<string> _errors = new();

    /// <summary>An error that contains one of these texts does not fail the test.</summary>
    public List<string> ExpectedErrors { get; } = [];

    /// <summary>Everything that was logged, over all launches.</summary>
    public IEnumerable<string> LogLines => _lines;

    /// <summary>
    /// Lets go of the lines logged so far, here and in the host, which a long run would otherwise keep in memory.
    /// Errors still fail the journey.
    /// </summary>
    public void ForgetLog()
    {
        _lines.Clear();
        Host.ForgetLog();
    }

    /// <summary>The properties of each analytics event of that name so far, over all launches.</summary>
    public List<JsonNode> Events(string name, string service = "analytics") => Journal(service, "Event", name);

    /// <summary>The values of the stand-ins' journal entries of one service, kind and name.</summary>
    public List<JsonNode> Journal(string service, string kind, string name)
    {
        using var file = new FileStream(
            Path.Combine(DataFolder, EventJournal.FileName),
            FileMode.Open,
            FileAccess.Read,
            FileShare.ReadWrite
        );
        using var reader = new StreamReader(file);
        return
        [
            .. reader
                .ReadToEnd()
                .Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => JsonNode.Parse(line))
                .Where(entry =>
                    ($"{entry?["service"]}", $"{entry?["kind"]}", $"{entry?["name"]}") == (service, kind, name)
                )
                .Select(entry => entry?["value"] ?? new JsonObject()),
        ];
    }

    private void Record(string line, string stack, LogType type)
    {
        _lines.Enqueue(line);
        if (type is LogType.Error or LogType.Exception)
            _errors.Enqueue($"{line}\n{stack}");
    }

    private void FailOnErrors()
    {
        while (_errors.TryDequeue(out var error))
        {
            if (ExpectedErrors.Exists(error.Contains))
                continue;

            _errors.Clear();
            throw new HeadlessException(
                $"An error was logged: {error}\nThe log ends:\n  {string.Join("\n  ", _lines.TakeLast(15))}"
            );
        }
    }
}
