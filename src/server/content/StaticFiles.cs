namespace Quovapix.Server.Content;

/// <summary>Serves the files of one assets folder as they are: the plain pages and the map's bundles.</summary>
internal static class StaticFiles
{
    // The name is only compared with the folder's listing, never made into a path.
    public static HttpAnswer Get(string folder, string name) =>
        new DirectoryInfo(AssetFiles.PathOf(folder)) is { Exists: true } directory
        && directory.EnumerateFiles().FirstOrDefault(file => file.Name == name) is { } found
            ? HttpAnswer.Ok(ContentTypeOf(found), File.ReadAllBytes(found.FullName))
            : HttpAnswer.NotFound;

    private static string ContentTypeOf(FileInfo file) =>
        file.Extension switch
        {
            ".html" => "text/html; charset=utf-8",
            ".css" => "text/css",
            _ => "application/octet-stream",
        };
}
