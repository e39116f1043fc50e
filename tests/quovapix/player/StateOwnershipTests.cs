/*
 * Searches the game's source text for state that is changed outside the file declaring it. For
 * each service the files are read and stripped of comments and texts by Code; Declaration then
 * collects the names each file owns, and IsWritten looks for changes to them in the service's
 * other files. Code has to run first, or words in a log message would count as code. The patterns
 * are themselves tested against the short lines in Writes.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Quovapix.Tests.Player;

/// <summary>
/// Reads the services that are split into topic files, whose state has one owner for each piece: the file that
/// declares it. Another topic asks the owner to change it, so that a reader finds every change of a flag in one file;
/// filling or emptying a list or a map in place is a change too.
/// </summary>
public sealed partial class StateOwnershipTests
{
    /// <summary>
    /// The build leaves the source folder in the assembly's metadata, so the test finds it wherever
    /// it runs. Single throws if the entry is missing or doubled.
    /// </summary>
    private static readonly string Game = Path.Combine(
        typeof(StateOwnershipTests)
            .Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(entry => entry.Key == "GameSources")
            .Value
            ?? "",
        "game"
    );

    /// <summary>A field, or a property that only its own type may set.</summary>
    [GeneratedRegex(
        @"^\s*(?:private (?!const )(?:static )?(?:readonly )?[\w<>?,()\[\]. ]+? (?<name>\w+)(?: = [^;]+)?;"
            + @"|public [\w<>?,\[\]. ]+ (?<name>\w+) \{ get; private set; \}(?: = [^;]+;)?"
            + @"|private [\w<>?,\[\]. ]+ (?<name>\w+) \{ get; set; \}(?: = [^;]+;)?)\s*$",
        RegexOptions.Multiline
    )]
    private static partial Regex Declaration { get; }

    /// <summary>
    /// The match that starts first wins, so the two slashes of an address inside a text do not
    /// begin a comment, and a quote inside a comment does not begin a text.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|@?\$?""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex CommentOrText { get; }

    /// <summary>
    /// True marks a line that must count as a change of _flag. A member of the same name on another
    /// object does not count, nor does a change to something reached through _flag: _flag[index] =
    /// x changes the list, _flag[index].current = 0 only an element of it.
    /// </summary>
    public static TheoryData<string, bool> Writes =>
        new()
        {
            { "_flag = false;", true },
            { "_other = _flag = true;", true },
            { "(IsPlay, _flag) = (false, true);", true },
            { "_flag++;", true },
            { "_flag |= locked;", true },
            { "Take(ref _flag);", true },
            { "this._flag = true;", true },
            { "if (_flag == other) return;", false },
            { "private bool Flag => _flag;", false },
            { "(_flag, other) == (a, b)", false },
            { "_scenes._flag = true;", false },
            { "++_flag.Keys;", false },
            { "_flag[index] = RequestStatus.Click;", true },
            { "_flag[index] ??= other;", true },
            { "_flag.Clear();", true },
            { "_flag?.Add(3);", true },
            { "_flag.Remove(index)", true },
            { "if (_flag[index] == other) return;", false },
            { "_flag.Find(mark => mark.index == index)", false },
            { "_flag.Keys.Clear();", false },
            { "_flag[index].current = 0;", false },
            { "_scenes._flag.Clear();", false },
            { "Log.Info(\"_flag = true\"); // _flag = true", false },
        };

    [Theory]
    [InlineData("player/service", "CharacterService", "_piggyBankChecked", "CharacterService.PiggyBank.cs")]
    [InlineData("player/service", "CharacterService", "_isFinishWindowOpened", "CharacterService.Scenes.cs")]
    [InlineData("match/room", "RoomServerService", "_isRoundHandled", "RoomServerService.Rounds.cs")]
    [InlineData("match/room", "RoomServerService", "levelData", "RoomServerService.Pictures.cs")]
    [InlineData("match/field", "LevelService", "_offlineRequest", "LevelService.Cache.cs")]
    [InlineData("match/field", "LevelService", "Users", "LevelService.Widgets.cs")]
    public void Each_piece_of_a_services_state_is_changed_only_in_the_file_that_declares_it(
        string folder,
        string service,
        string known,
        string owner
    )
    {
        var files = Directory
            .GetFiles(Path.Combine(Game, folder), $"{service}*.cs")
            .ToDictionary(path => Path.GetFileName(path), path => Code(File.ReadAllText(path)));
        var owned = files
            .SelectMany(file => Declaration.Matches(file.Value).Select(match => (match.Groups["name"].Value, file.Key)))
            .ToList();
        // Proves that the search found something. If Declaration stopped matching, the list of
        // owners would be empty and the check for strays below would pass without having looked at
        // anything.
        Assert.Contains((known, owner), owned);

        // Each declared name is held against each file but its own, so one failure lists all
        // strays with owner and place.
        var strays =
            from declared in owned
            from file in files
            where file.Key != declared.Item2 && IsWritten(file.Value, declared.Item1)
            select $"{declared.Item1}, owned by {declared.Item2}, is changed in {file.Key}";
        Assert.Empty(strays);
    }

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_change_is_told_from_a_read(string line, bool isWrite) =>
        Assert.Equal(isWrite, IsWritten(Code(line), "_flag"));

    /// <summary>The calls that change a list, a set, a map or a queue in place.</summary>
    private const string Filling =
        "(?:Add|AddRange|Clear|Enqueue|Dequeue|Insert|InsertRange|Push|Pop|Remove|RemoveAll|RemoveAt|RemoveRange"
        + "|Reverse|Sort|TryAdd|TryDequeue|TryPop|ExceptWith|IntersectWith|UnionWith|SymmetricExceptWith)";

    /// <summary>
    /// An empty text takes the place of each match, which leaves the code around it well formed:
    /// Log.Info("_flag = true"); // _flag = true turns into Log.Info(""); "" and holds no change.
    /// </summary>
    private static string Code(string source) => CommentOrText.Replace(source, "\"\"");

    private static bool IsWritten(string code, string name)
    {
        // No letter, digit, underscore or dot may stand before the name, which rules out
        // _scenes._flag, while this._flag is let in by name. The closing \b keeps _flag from
        // matching a longer name.
        var field = $@"(?<![\w.])(?:this\.)?{Regex.Escape(name)}\b";
        // Three searches: a plain or compound assignment, a step up or down, or passing by ref or
        // out; then a name inside a tuple that is assigned to; last an indexed assignment or a
        // call from Filling. The look-ahead after the equals sign turns away == and =>, and the
        // one after the prefix forms turns away ++_flag.Keys.
        return Regex.IsMatch(
                code,
                $@"{field}\s*(?:[-+*/|&^]|\?\?)?=(?![=>])|{field}\s*(?:\+\+|--)|(?:\+\+|--|ref |out ){field}(?!\s*\.)"
            )
            || Regex.IsMatch(code, $@"\([^()]*{field}[^()]*\)\s*=(?![=>])")
            || Regex.IsMatch(
                code,
                $@"{field}\s*(?:\[[^\]\n]*\]\s*(?:[-+*/|&^]|\?\?)?=(?![=>])|\??\.\s*{Filling}\s*\()"
            );
    }
}
