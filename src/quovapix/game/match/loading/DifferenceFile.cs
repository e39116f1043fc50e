using System.Text.Json;

namespace Quovapix.Match;

/// <summary>Reads the file that lists a pair's differences.</summary>
internal static class DifferenceFile
{
    private const int FewestOutlinePoints = 3;

    /// <summary>Refuses a list with which the pair could not be played to its end.</summary>
    public static bool TryParse(string text, int diffCount, out List<PictureDataModel> differences, out string error)
    {
        try
        {
            differences = Json.Read<List<PictureDataModel>>(text) ?? [];
        }
        catch (JsonException failure)
        {
            (differences, error) = ([], failure.Message);
            return false;
        }

        error =
            differences.Count != diffCount ? $"{differences.Count} differences are listed."
            : !differences.TrueForAll(HasOutline) ? "An outline is missing or cut short."
            : "";
        return error.Length == 0;
    }

    private static bool HasOutline(PictureDataModel? difference) =>
        difference is not null && difference.path.Length / 2 >= Math.Max(FewestOutlinePoints, difference.length);
}
