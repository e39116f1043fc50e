namespace Quovapix.Server.Content;

/// <summary>The assets folder beside the program.</summary>
internal static class AssetFiles
{
    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "assets", name);

    public static Map ReadMap(string name) =>
        MapJson.Read(File.ReadAllBytes(PathOf(name)))
        ?? throw new InvalidDataException($"{name} holds no JSON object.");
}
