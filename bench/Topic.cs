using System.Diagnostics;
using System.Globalization;

namespace Quovapix.Bench;

/// <summary>A group of figures that can be asked for by name. Every subclass is found by itself.</summary>
internal abstract class Topic(string name)
{
    public string Name => name;

    public static List<Topic> All() =>
        [
            .. typeof(Topic)
                .Assembly.GetTypes()
                .Where(type => type.IsSubclassOf(typeof(Topic)))
                .Select(Activator.CreateInstance)
                .OfType<Topic>()
                .OrderBy(topic => topic.Name, StringComparer.Ordinal),
        ];

    public abstract IEnumerable<Figure> Measure();

    /// <summary>The time of each of so many runs of an action, in milliseconds.</summary>
    protected static double[] MillisecondsOfEach(int runs, Action action)
    {
        var times = new double[runs];
        for (var run = 0; run < runs; run++)
        {
            var startedAt = Stopwatch.GetTimestamp();
            action();
            times[run] = Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds;
        }
        return times;
    }

    /// <summary>The middle one of the values, or the higher of the two in the middle; NaN when there are none.</summary>
    protected static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }

    /// <summary>
    /// The value that this share of the values do not pass: the nearest rank from below, the highest for a share of 1;
    /// NaN when there are none.
    /// </summary>
    protected static double Percentile(IReadOnlyList<double> values, double share)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.Order().ToList();
        // The smallest value that at least this share of the values do not pass: of 100, the 99th for 0.99.
        var rank = (int)Math.Ceiling(share * sorted.Count - 1e-9);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    /// <summary>The machine's load average over the last minute, printed beside the figures that it sways.</summary>
    protected static double LoadAverage() =>
        double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>The median time of each action. They take turns, so that a busy machine slows them alike.</summary>
    protected static double[] MedianMilliseconds(int rounds, params Action[] actions)
    {
        var times = Array.ConvertAll(actions, _ => new double[rounds]);
        for (var round = 0; round < rounds; round++)
        {
            for (var i = 0; i < actions.Length; i++)
            {
                var startedAt = Stopwatch.GetTimestamp();
                actions[i]();
                times[i][round] = Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds;
            }
        }
        return Array.ConvertAll(times, Median);
    }
}
