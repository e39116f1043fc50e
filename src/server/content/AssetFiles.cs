/*
 * Builds paths under the program's assets folder; ReadMap wants such a finished path, not a bare
 * name, and throws rather than return null.
 */
namespace Quovapix.Server.Content;

/// <summary>The assets folder beside the program.</summary>
internal static class AssetFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string PathOf(string name) => Path.Combine(Folder, name);

    public static Map ReadMap(string path) =>
        MapJson.Read(File.ReadAllBytes(path)) ?? throw new InvalidDataException($"{path} holds no JSON object.");
}
