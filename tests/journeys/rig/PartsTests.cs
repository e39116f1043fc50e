using System.Text.RegularExpressions;

namespace Quovapix.Journeys;

public sealed partial class PartsTests
{
    // Every part of the journeys builds the files whose names do not end in "Tests.cs" as its rig and helpers, so a test
    // in one of them would be played by every part.
    [Fact]
    public void Only_a_file_named_for_its_tests_holds_tests_so_that_one_part_alone_plays_them()
    {
        var journeys = Path.Combine(RepositoryRoot().FullName, "tests", "journeys");
        var helpers = Directory
            .EnumerateFiles(journeys, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.EndsWith("Tests.cs", StringComparison.Ordinal))
            .ToList();

        Assert.Contains(helpers, file => file.EndsWith("SharedPictures.cs", StringComparison.Ordinal));
        Assert.DoesNotContain(helpers, file => TestAttribute().IsMatch(File.ReadAllText(file)));
    }

    private static DirectoryInfo RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Quovapix.slnx")))
            folder = folder.Parent;
        return folder ?? throw new InvalidOperationException("The tests run outside the repository.");
    }

    [GeneratedRegex(@"\[(Fact|Theory)\b")]
    private static partial Regex TestAttribute();
}
