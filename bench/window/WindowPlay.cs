using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Quovapix.Bench;

/// <summary>
/// Plays the real game in its window as a quick player would, with the mouse: from the map through so many matches,
/// each difference found two seconds after the last, every window that the game shows left by the way out that the
/// rehearsal found for it, whatever their order, and back to the map. What the game does is read from its log; each
/// stretch of play is named and timed.
/// </summary>
internal sealed partial class WindowPlay(
    GameProcess game,
    WindowPointer pointer,
    Rehearsal rehearsal,
    string dataFolder
)
{
    private const string LevelsReady = "[CharacterService] Finished Init Levels";
    private const string MatchmakingStarts = "ManualNextGame - start matchmaking";
    private const string BriefingEnded = "WaitForRoomJoinedRoutine - _isBriefingEnded";
    private const string WinWindowShows = "[PopupManager] Show Popup IFinishGameService";
    private const string PairShown = "[LevelService] InitMarks - ImageId: ";
    private const string WindowShows = "[Popup] Show ";
    private const string WindowHides = "[Popup] Hide ";
    private const string PageLeavesTheMap = "[PopupManager] Lock: MainSceneViewsController";
    private const string PageBackOnTheMap = "[PopupManager] Unlock: MainSceneViewsController";
    private const string ClickSent = "\"actionID\":\"game.click\"";
    private const string Hit = "\"hit\":true";

    private static readonly TimeSpan Look = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan OnTheMap = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Reading = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan ClickAnswer = TimeSpan.FromSeconds(1.5);
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(10);

    private string _stretch = "";
    private long _stretchBegan;

    // What the log has told since it was last asked.
    private bool _levelsReady;
    private bool _matchmaking;
    private bool _briefingEnded;
    private bool _winWindow;
    private int? _newPair;
    private bool? _clickSent;
    private bool _offTheMap;
    private readonly List<ShownWindow> _windows = [];
    private readonly Dictionary<int, int> _differenceCounts = [];

    /// <summary>The stretches of play, in order, each with the Stopwatch timestamps of its beginning and end.</summary>
    public List<Stretch> Stretches { get; } = [];

    /// <summary>The lines of the game's log, each with the Stopwatch timestamp at which it was read, within 10 ms.</summary>
    public List<(long ReadAt, string Line)> LogLines { get; } = [];

    /// <summary>Clicks that the game took for a miss.</summary>
    public int Misses { get; private set; }

    /// <summary>Differences that the game took.</summary>
    public int Finds { get; private set; }

    public void Play(int matches)
    {
        Begin("start: until the map's levels are ready");
        Until(() => _levelsReady, LongestWait, "the map's levels");
        Settle(0);
        for (var match = 1; match <= matches; match++)
        {
            Start(match);
            Begin($"match {match}: play");
            while (!_winWindow)
            {
                if (_newPair is { } pair)
                {
                    _newPair = null;
                    FindPair(pair);
                }
                else
                    Until(() => _newPair is not null || _winWindow, LongestWait, "a pair or the win window");
            }
            Until(() => _windows.Count > 0, LongestWait, "the win window");
            Settle(match);
        }
        Begin("");
    }

    // Presses play until the game starts looking for a match. A window that comes first is left, and the map settles
    // again, before the next press.
    private void Start(int match)
    {
        while (true)
        {
            Begin($"match {match}: start, until the briefing ends");
            (_matchmaking, _briefingEnded, _winWindow, _newPair) = (false, false, false, null);
            PressUntil(rehearsal.PlayButton, () => _matchmaking || IsCovered, "matchmaking");
            if (_matchmaking)
                break;
            _stretch = $"{Scope(match - 1)}: on the map, until {Covering} came";
            Settle(match - 1);
        }

        // The pager's lock goes with the map's scene, unannounced.
        _offTheMap = false;
        Until(() => _briefingEnded, LongestWait, "the briefing's end");
    }

    private void Begin(string stretch)
    {
        var now = Stopwatch.GetTimestamp();
        if (_stretch.Length > 0)
            Stretches.Add(new Stretch(_stretch, _stretchBegan, now));
        (_stretch, _stretchBegan) = (stretch, now);
    }

    // Looks at the pair for two seconds before each find. Leaves it when the next pair or the win window comes, and
    // gives up a difference whose click the game does not send after some tries, as while a shutter still covers it.
    private void FindPair(int pair)
    {
        foreach (var centre in Differences(pair))
        {
            for (var tries = 0; tries < 8; tries++)
            {
                if (Until(() => _newPair is not null || _winWindow, Look))
                    return;
                _clickSent = null;
                pointer.Click(centre);
                Until(() => _clickSent is not null, ClickAnswer);
                if (_clickSent is { } hit)
                {
                    if (hit)
                        Finds++;
                    else
                        Misses++;
                    break;
                }
            }
        }
    }

    // Leaves each window that the game shows, the last to come first, and each page, until the map has been quiet a
    // while; a window or page that comes in the meantime cuts the quiet short.
    private void Settle(int afterMatch)
    {
        var scope = Scope(afterMatch);
        while (true)
        {
            if (_windows.Count > 0)
                Leave(scope, afterMatch, _windows[^1]);
            else if (_offTheMap)
                BackToTheMap(scope);
            else
            {
                Begin($"{scope}: on the map");
                if (!Until(() => IsCovered, OnTheMap))
                    return;
                _stretch += $", until {Covering} came";
            }
        }
    }

    private static string Scope(int afterMatch) => afterMatch == 0 ? "start" : $"match {afterMatch}";

    private bool IsCovered => _windows.Count > 0 || _offTheMap;

    private string Covering => _windows.Count > 0 ? _windows[^1].Name : "a page";

    // Pressed as long after the window began to show as in the rehearsal, and a moment to read it, unless the window
    // goes by itself or another comes over it first. A click that the window does not take, as while it pops in, is
    // made again, then where its way out stands when it holds otherwise what it may hold, then where the rehearsal met
    // it after other matches.
    private void Leave(string scope, int afterMatch, ShownWindow window)
    {
        var ways = rehearsal.WaysOutOf(window.Name, afterMatch);
        var points = ways.SelectMany(way => way.Points).Distinct().ToList();
        if (ways.Count == 0)
            throw new InvalidOperationException(
                $"The game showed {window.Name}, which the rehearsal did not meet: its way out is not known."
            );
        Begin($"{scope}: {window.Name}");
        var left = () => _windows.Count == 0 || _windows[^1] != window;
        var wait = TimeSpan.FromSeconds(ways[0].Seconds) + Reading - Stopwatch.GetElapsedTime(window.ShownAt);
        if (!Until(left, wait) && !points.Any(point => TryPress(point, left, tries: 2)))
            throw new InvalidOperationException(
                $"{window.Name} did not answer a click at {string.Join(" or ", points)}."
            );
    }

    // A feature that has led to another page is left by the map's tab.
    private void BackToTheMap(string scope)
    {
        Begin($"{scope}: a page");
        var back = () => !_offTheMap || _windows.Count > 0;
        if (!Until(back, Reading) && !TryPress(rehearsal.MapTab, back, tries: 3))
            throw new InvalidOperationException($"The map's tab at {rehearsal.MapTab} did not bring the map back.");
    }

    private void PressUntil(Vector2 point, Func<bool> answered, string what)
    {
        if (!TryPress(point, answered, tries: 20))
            throw new InvalidOperationException($"The game did not answer a click at {point} with {what}.");
    }

    private bool TryPress(Vector2 point, Func<bool> answered, int tries)
    {
        for (var tried = 0; tried < tries; tried++)
        {
            pointer.Click(point);
            if (Until(answered, ClickAnswer))
                return true;
        }
        return false;
    }

    // The centres of a pair's differences on the screen, from the files that the game keeps of it, which it may still
    // be writing.
    private List<Vector2> Differences(int pair)
    {
        var folder = Path.Combine(dataFolder, "CachedImages");
        var startedAt = Stopwatch.GetTimestamp();
        while (true)
        {
            if (
                _differenceCounts.TryGetValue(pair, out var count)
                && Path.Combine(folder, $"{count}_{pair}.json") is var file
                && File.Exists(file)
            )
            {
                try
                {
                    return CentresOn(file);
                }
                catch (Exception unfinished)
                    when (unfinished is IOException or JsonException or InvalidOperationException) { }
            }
            if (Stopwatch.GetElapsedTime(startedAt) > LongestWait)
                throw new InvalidOperationException($"The files of pair {pair} did not come into {folder}.");
            Thread.Sleep(Poll);
        }
    }

    private List<Vector2> CentresOn(string differencesFile)
    {
        using var codec =
            SKCodec.Create(Path.ChangeExtension(differencesFile, null) + "_0.jpg")
            ?? throw new InvalidOperationException("The first picture is not there yet.");
        var size = new Vector2(codec.Info.Width, codec.Info.Height);
        using var differences = JsonDocument.Parse(File.ReadAllText(differencesFile));
        return
        [
            .. differences
                .RootElement.EnumerateArray()
                .Select(difference =>
                {
                    var path = difference.GetProperty("path").EnumerateArray().Select(value => value.GetSingle());
                    return rehearsal.Picture.CentreOf([.. path.Chunk(2).Select(xy => new Vector2(xy[0], xy[1]))], size);
                }),
        ];
    }

    // Pairs are numbered within their count of differences, so the count comes with the number.
    [GeneratedRegex(
        @"(SetLevelData: (?<differences>\d+)/(?<pair>\d+)$)|(\b(?<differences>\d+)/(?<pair>\d+) new round$)"
    )]
    private static partial Regex PairData();

    private static int Number(Group digits) => int.Parse(digits.ValueSpan, CultureInfo.InvariantCulture);

    /// <summary>Reads the log until the condition holds, or for so long; whether it held.</summary>
    private bool Until(Func<bool> condition, TimeSpan longest)
    {
        var startedAt = Stopwatch.GetTimestamp();
        while (true)
        {
            Read();
            if (condition())
                return true;
            if (Stopwatch.GetElapsedTime(startedAt) >= longest)
                return false;
            if (game.HasExited)
                throw new InvalidOperationException("The game ended.");
            Thread.Sleep(Poll);
        }
    }

    private void Until(Func<bool> condition, TimeSpan longest, string what)
    {
        if (!Until(condition, longest))
            throw new InvalidOperationException($"The game showed no sign of {what} within {longest.TotalSeconds} s.");
    }

    private void Read()
    {
        var readAt = Stopwatch.GetTimestamp();
        foreach (var line in game.NewLogLines())
        {
            LogLines.Add((readAt, line));
            _levelsReady |= line.Contains(LevelsReady, StringComparison.Ordinal);
            _matchmaking |= line.Contains(MatchmakingStarts, StringComparison.Ordinal);
            _briefingEnded |= line.Contains(BriefingEnded, StringComparison.Ordinal);
            _winWindow |= line.Contains(WinWindowShows, StringComparison.Ordinal);
            _offTheMap =
                line.Contains(PageLeavesTheMap, StringComparison.Ordinal)
                || (_offTheMap && !line.Contains(PageBackOnTheMap, StringComparison.Ordinal));
            if (line.IndexOf(WindowShows, StringComparison.Ordinal) is >= 0 and var shows)
                _windows.Add(new ShownWindow(line[(shows + WindowShows.Length)..].Trim(), readAt));
            if (line.IndexOf(WindowHides, StringComparison.Ordinal) is >= 0 and var hides)
            {
                var name = line[(hides + WindowHides.Length)..].Trim();
                if (_windows.FindLastIndex(window => window.Name == name) is >= 0 and var gone)
                    _windows.RemoveAt(gone);
            }
            if (PairData().Match(line) is { Success: true } data)
                _differenceCounts[Number(data.Groups["pair"])] = Number(data.Groups["differences"]);
            if (line.IndexOf(PairShown, StringComparison.Ordinal) is >= 0 and var at)
                _newPair = int.Parse(line.AsSpan(at + PairShown.Length).Trim(), CultureInfo.InvariantCulture);
            if (
                line.Contains(ClickSent, StringComparison.Ordinal)
                && line.Contains("SendRequest", StringComparison.Ordinal)
            )
                _clickSent = line.Contains(Hit, StringComparison.Ordinal);
        }
    }
}

/// <summary>A named stretch of play, between two Stopwatch timestamps.</summary>
internal sealed record Stretch(string Name, long Began, long Ended);

/// <summary>
/// A window that the game has shown and not yet hidden, and the Stopwatch timestamp at which its log line was read. Not a
/// record: two showings of one window are two windows, however alike.
/// </summary>
internal sealed class ShownWindow(string name, long shownAt)
{
    public string Name => name;

    public long ShownAt => shownAt;
}
