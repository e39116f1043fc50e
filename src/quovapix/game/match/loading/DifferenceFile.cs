using System.Text.Json;

namespace Quovapix.Match;

/// <summary>Reads the file that lists a pair's differences.</summary>
internal static class DifferenceFile
{
    private const int FewestOutlinePoints = 3;

    /// <summary>
    /// Refuses only a file that is malformed. The pair has as many differences as the file lists, which may be more or
    /// fewer than the level's count: refusing those would only fetch the same file again until the player is
    /// disconnected.
    /// </summary>
    public static bool TryParse(string text, out List<PictureDataModel> differences, out string error)
    {
        List<PictureDataModel>? listed;
        try
        {
            listed = Json.Read<List<PictureDataModel>>(text);
        }
        catch (JsonException failure)
        {
            (differences, error) = ([], failure.Message);
            return false;
        }

        differences = listed ?? [];
        error =
            listed is null ? "The file holds no list."
            : !listed.TrueForAll(HasOutline) ? "An outline is missing or cut short."
            : "";
        return error.Length == 0;
    }

    private static bool HasOutline(PictureDataModel? difference) =>
        difference is not null && difference.path.Length / 2 >= Math.Max(FewestOutlinePoints, difference.length);
}
