namespace Quovapix.Server.Content;

/// <summary>Serves the tables and the list of their versions.</summary>
internal sealed class TableDownloads
{
    private readonly Lazy<IReadOnlyList<TableFile>> _tables = new(TableFile.ReadAll);

    public HttpAnswer Get(string file)
    {
        if (file == "version.json")
            return HttpAnswer.Json(
                new Map
                {
                    ["tables"] = _tables.Value.Select(table => new Map
                    {
                        ["name"] = table.Name,
                        ["version"] = table.Version,
                    }),
                }
            );

        // A client that did not get the list asks for version 0.
        return
            _tables.Value.FirstOrDefault(table => file == NameOf(table, table.Version) || file == NameOf(table, 0))
                is { } found
            ? HttpAnswer.Ok("application/gzip", found.Gzip)
            : HttpAnswer.NotFound;
    }

    private static string NameOf(TableFile table, long version) => $"{version}_{table.Name}.json.gz";
}
