using System.Diagnostics;
using System.Globalization;
using Quovapix.Server;

namespace Quovapix.Bench;

/// <summary>
/// Many people at the standalone server at once, over loopback: so many simulated players register, log in and play
/// at a person's pace, and the replies that they get in a minute are counted and timed. Then the week's board is asked
/// for on a server of 20,000 registered players who all have points on it.
/// </summary>
internal sealed class PlayersTopic() : Topic("players")
{
    private const string CrowdsVariable = "QUOVAPIX_BENCH_PLAYERS";
    private const int StartsPerSecond = 200;
    private const int RegisteredOnTheBoard = 20_000;
    private const int BoardAsks = 30;

    // Before the boards had an index, 5,000 players waited 20 s for the median reply, and a board of 20,000 took 313 ms.
    private const double MostMillisecondsAtTheTop = 500;
    private const double MostMillisecondsForTheBoard = 50;

    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Window = TimeSpan.FromSeconds(60);

    public override IEnumerable<Figure> Measure()
    {
        List<Figure> figures = [];
        foreach (var players in Crowds())
            figures.AddRange(MeasureCrowd(players).GetAwaiter().GetResult());
        figures.AddRange(MeasureBoard().GetAwaiter().GetResult());
        return figures;
    }

    // A run can be made smaller, or left out, with a list such as "1000,5000" or "0".
    private static int[] Crowds() =>
        Environment.GetEnvironmentVariable(CrowdsVariable) is { Length: > 0 } list
            ? [.. list.Split(',').Select(count => int.Parse(count, CultureInfo.InvariantCulture)).Where(n => n > 0)]
            : [1000, 5000];

    private static async Task<Figure[]> MeasureCrowd(int players)
    {
        var folder = Directory.CreateTempSubdirectory("quovapix-players-");
        try
        {
            var load = LoadAverage();
            using var server = await StandaloneServer.StartAsync(folder.FullName);
            var record = new ReplyRecord();
            using var stop = new CancellationTokenSource();
            List<Task> running = [];
            List<SimulatedPlayer> crowd = [];
            for (var player = 0; player < players; player++)
            {
                var simulated = new SimulatedPlayer(server.BaseUrl, server.ClientKey, record, seed: player + 1);
                crowd.Add(simulated);
                running.Add(Task.Run(() => simulated.RunAsync(stop.Token)));
                if (player % StartsPerSecond == StartsPerSecond - 1)
                    await Task.Delay(TimeSpan.FromSeconds(1));
            }

            // The last to start are still logging in, and the server's code still being compiled.
            await Task.Delay(Settling);
            var processorBefore = server.ProcessorTime;
            record.Open();
            await Task.Delay(Window);
            record.Close();
            var cores = (server.ProcessorTime - processorBefore) / Window;
            var megabytes = server.ResidentMegabytes;
            await stop.CancelAsync();
            await Task.WhenAll(running);
            crowd.ForEach(simulated => simulated.Dispose());

            foreach (var (why, count) in record.FailureKinds)
                Console.WriteLine($"  {count} players failed: {why}");
            foreach (var line in server.Errors.Take(5))
                Console.WriteLine($"  server: {line}");
            var name = $"{players:N0} players";
            return
            [
                new($"{name}: load average of the last minute, before", load, ""),
                new($"{name}: replies a second", record.Replies / record.Seconds, "/s"),
                new($"{name}: reply, median", Median(record.Milliseconds), "ms"),
                new(
                    $"{name}: reply, 99th percentile",
                    Percentile(record.Milliseconds, 0.99),
                    "ms",
                    MostMillisecondsAtTheTop
                ),
                new($"{name}: reply, longest", Percentile(record.Milliseconds, 1), "ms"),
                new($"{name}: board reply, median", Median(record.BoardMilliseconds), "ms"),
                new($"{name}: board reply, 99th percentile", Percentile(record.BoardMilliseconds, 0.99), "ms"),
                new($"{name}: players who failed", record.Failures, "", 0),
                new($"{name}: server's processor use", cores, "cores"),
                new($"{name}: server's resident memory", megabytes, "MB"),
            ];
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<Figure[]> MeasureBoard()
    {
        var folder = Directory.CreateTempSubdirectory("quovapix-board-");
        try
        {
            var seeding = Stopwatch.StartNew();
            await RegisterWithPoints(folder.FullName, RegisteredOnTheBoard);
            Console.WriteLine(
                $"  {RegisteredOnTheBoard:N0} players registered in {seeding.Elapsed.TotalSeconds:0.0} s"
            );

            var load = LoadAverage();
            using var server = await StandaloneServer.StartAsync(folder.FullName);
            var record = new ReplyRecord();
            using var probe = new SimulatedPlayer(server.BaseUrl, server.ClientKey, record, seed: 1);
            var times = await probe.AskForTheBoardAsync(BoardAsks);
            var name = $"week's board of {RegisteredOnTheBoard:N0} players";
            return
            [
                new($"{name}: load average of the last minute, before", load, ""),
                new($"{name}: reply, median of {BoardAsks}", Median(times), "ms", MostMillisecondsForTheBoard),
                new($"{name}: reply, longest", Percentile(times, 1), "ms"),
            ];
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // Made through the server's own door, in this process, since playing for points would take hours.
    private static async Task RegisterWithPoints(string folder, int players)
    {
        var random = new Random(1);
        await using var server = await GameServer.StartAsync(new(folder, TimeProvider.System, Seed: 1));
        for (var player = 0; player < players; player++)
        {
            var points = random.Next(1, 200_000);
            server.EditPlayer(server.CreatePlayer($"board-{player}"), state => state.WeekScore = points);
        }
    }
}
