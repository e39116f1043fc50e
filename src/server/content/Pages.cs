namespace Quovapix.Server.Content;

/// <summary>Serves the plain pages behind the game's links.</summary>
internal static class Pages
{
    // The name is only compared with the folder's listing, never made into a path.
    public static HttpAnswer Get(string name) =>
        new DirectoryInfo(AssetFiles.PathOf("pages")).EnumerateFiles().FirstOrDefault(file => file.Name == name)
            is { } found
            ? HttpAnswer.Ok(found.Extension == ".css" ? "text/css" : "text/html", File.ReadAllBytes(found.FullName))
            : HttpAnswer.NotFound;
}
