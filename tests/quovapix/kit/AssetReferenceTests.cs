/*
 * Scans the game's source text for literals that look like sprite paths or text keys and checks
 * that each has a match among the art files or the English texts. Other tests load every sprite
 * and compare each language's keys and placeholders with the English ones. Literals and Texts
 * supply the names, and AssertAllResolve compares them, letting interpolated names match by
 * pattern.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Quovapix.Tests.Kit;

/// <summary>Reads the game's sources, so that a wrong name is caught even on a screen that no test opens.</summary>
public sealed partial class AssetReferenceTests : HeadlessTest
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    private static readonly string Art = Path.Combine(Assets, "art");

    /// <summary>
    /// The folder comes from metadata built into the test assembly; Single throws if the entry is
    /// absent or doubled, which fails the whole class.
    /// </summary>
    private static readonly string Sources =
        typeof(AssetReferenceTests)
            .Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(entry => entry.Key == "GameSources")
            .Value
        ?? "";

    private static readonly string[] LanguageCodes = ["en", "ru", "de", "fr", "es", "it", "pt-BR"];

    public static TheoryData<string> Languages => [.. LanguageCodes];

    /// <summary>
    /// Cuts ".svg" and evens out the slashes, so art/icons/star.svg becomes icons/star, as the code
    /// writes it.
    /// </summary>
    private static List<string> SpriteNames =>
        [
            .. Directory
                .GetFiles(Art, "*.svg", SearchOption.AllDirectories)
                .Select(path => Path.GetRelativePath(Art, path)[..^4].Replace('\\', '/')),
        ];

    /// <summary>
    /// Matches a quoted lower-case folder, a slash and the rest, holes included, as in
    /// "coins/pile-{size}".
    /// </summary>
    [GeneratedRegex(
        """
            "(?<name>[a-z-]+/(?:[\w/-]|\{[^{}"]+\})+)"
            """
    )]
    private static partial Regex PathLiteral { get; }

    /// <summary>A literal in capitals among the first arguments of something that takes a key.</summary>
    [GeneratedRegex(
        """
            (?:Dialog|Ribbon|Button|Tab|ListRow|LocalizedLabel|LocalizableText|LocaleManager\.\w+|\bnew)\(\s*(?:"[a-z][^"]*",\s*)?\$?"(?<name>[A-Z]{2}(?:[A-Z0-9_]|\{[^{}"]+\})*)"\s*[,)]
            """
    )]
    private static partial Regex KeyLiteral { get; }

    [GeneratedRegex(@"\{[^{}]+\}")]
    private static partial Regex Hole { get; }

    /// <summary>An indexed or named hole, with or without a format after it, or a %NAME% to replace.</summary>
    [GeneratedRegex(@"\{\w+(?=[:}])|%[A-Z]+%")]
    private static partial Regex Placeholder { get; }

    [Fact]
    public void Every_sprite_that_the_game_names_exists()
    {
        // Other strings contain slashes too, so only those that start with an existing art folder
        // are taken for sprites.
        var named = Literals(PathLiteral).Where(name => Directory.Exists(Path.Combine(Art, name.Split('/')[0])));

        AssertAllResolve([.. named], SpriteNames);
    }

    [Fact]
    public void Every_text_key_that_the_game_names_exists() =>
        AssertAllResolve([.. Literals(KeyLiteral)], [.. Texts("en").Select(line => line.Key)]);

    [Fact]
    public void All_art_can_be_read() =>
        Assert.DoesNotContain(SpriteNames, name => Sprite.Named(name).Size == Vector2.Zero);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_every_key_once_with_the_same_placeholders(string language)
    {
        var (english, translated) = (Outline("en"), Outline(language));

        Assert.Equal(LanguageCodes.Order(), Localization.Languages.Order());
        // Except compares as sets and would hide a doubled key, so duplicates are counted
        // separately.
        Assert.Empty(Texts(language).CountBy(line => line.Key).Where(count => count.Value > 1).ToList());
        Assert.Empty(english.Except(translated));
        Assert.Empty(translated.Except(english));

        // Placeholders are sorted, so a translation may reorder them but not drop or add one. The
        // match ends before the colon or brace: {0:N0} and {0} both give "{0".
        static List<string> Outline(string language) =>
            [
                .. Texts(language)
                    .Select(line =>
                        line.Key + string.Concat(Placeholder.Matches(line.Text).Select(match => match.Value).Order())
                    ),
            ];
    }

    private static IEnumerable<string> Literals(Regex pattern) =>
        Directory
            .GetFiles(Sources, "*.cs", SearchOption.AllDirectories)
            .SelectMany(path => pattern.Matches(File.ReadAllText(path)))
            .Select(match => match.Groups["name"].Value)
            .Distinct();

    /// <summary>
    /// Each line that isn't empty must have a tab after its key, or cells[1] throws; further tabs
    /// belong to the text.
    /// </summary>
    private static IEnumerable<(string Key, string Text)> Texts(string language) =>
        File.ReadLines(Path.Combine(Assets, "texts", language + ".tsv"))
            .Where(line => line.Length > 0)
            .Select(line => line.Split('\t', 2))
            .Select(cells => (cells[0], cells[1]));

    // An interpolated name passes when anything fits its holes.
    private static void AssertAllResolve(List<string> named, List<string> known)
    {
        // "coins/pile-{size}" becomes ^coins/pile-.+$ and is met by coins/pile-3. Nothing else
        // needs escaping, as both patterns admit only letters, digits, underscores, hyphens and
        // slashes outside holes.
        var missing = named.Where(name => !known.Exists(new Regex($"^{Hole.Replace(name, ".+")}$").IsMatch)).ToList();

        // Without this, a pattern or folder that yields no names would pass.
        Assert.NotEmpty(named);
        Assert.True(missing is [], $"Missing: {string.Join(", ", missing)}");
    }
}
