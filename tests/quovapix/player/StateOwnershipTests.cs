using System.Reflection;
using System.Text.RegularExpressions;

namespace Quovapix.Tests.Player;

/// <summary>
/// Reads the services that are split into topic files, whose state has one owner for each piece: the file that
/// declares it. Another topic asks the owner to change it, so that a reader finds every change of a flag in one file.
/// </summary>
public sealed partial class StateOwnershipTests
{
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
            + @"|public [\w<>?,\[\]. ]+ (?<name>\w+) \{ get; private set; \}(?: = [^;]+;)?)\s*$",
        RegexOptions.Multiline
    )]
    private static partial Regex Declaration { get; }

    [GeneratedRegex(@"//[^\n]*|@?\$?""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex CommentOrText { get; }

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
        Assert.Contains((known, owner), owned);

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

    private static string Code(string source) => CommentOrText.Replace(source, "\"\"");

    private static bool IsWritten(string code, string name)
    {
        var field = $@"(?<![\w.])(?:this\.)?{Regex.Escape(name)}\b";
        return Regex.IsMatch(
                code,
                $@"{field}\s*(?:[-+*/|&^]|\?\?)?=(?![=>])|{field}\s*(?:\+\+|--)|(?:\+\+|--|ref |out ){field}(?!\s*\.)"
            ) || Regex.IsMatch(code, $@"\([^()]*{field}[^()]*\)\s*=(?![=>])");
    }
}
