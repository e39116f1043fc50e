namespace Quovapix.Journeys.LongRun;

/// <summary>
/// Random play over whole matches, from a seed, on both transports: presses, drags, resizes, pauses, purchases, stopped
/// and restarted servers, and a link that holds, cuts and loses packets with the server up, also as the player pays.
/// The figures of the run are in the test's output. By default a short run; for a long one name a seed and a number of matches:
/// <code>
/// QUOVAPIX_LONG_RUN_SEED=7 QUOVAPIX_LONG_RUN_MATCHES=200 dotnet test --project tests/journeys -- --filter-class '*LongRun*'
/// </code>
/// The matches are played in runs of a few, each on a fresh install; run <c>n</c> plays with the seed plus <c>n</c>,
/// over UDP when that is even. A failure names the command that repeats its run alone.
/// </summary>
public sealed class LongRunTests
{
    private const int ShortRunSeed = 1;
    private const int ShortRunMatches = 3;
    private const int MatchesPerRun = 5;

    [Fact]
    public void Random_play_ends_its_matches_without_an_error_or_a_dead_end_and_with_the_servers_balance()
    {
        var seed = Setting("QUOVAPIX_LONG_RUN_SEED") ?? ShortRunSeed;
        var matches = Setting("QUOVAPIX_LONG_RUN_MATCHES") ?? ShortRunMatches;
        var figures = new LongRunFigures();
        var took = System.Diagnostics.Stopwatch.StartNew();
        for (var run = 0; run * MatchesPerRun < matches; run++)
        {
            var monkey = new Monkey(seed + run, Math.Min(MatchesPerRun, matches - run * MatchesPerRun));
            monkey.Play();
            figures.Add(monkey.Figures, monkey.OverUdp);
        }
        TestContext.Current.TestOutputHelper?.WriteLine(
            $"From seed {seed}: {figures}; every ledger and balance agreed, in {took.Elapsed.TotalMinutes:0.0} min."
        );
    }

    private static int? Setting(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var value) ? value : null;
}
