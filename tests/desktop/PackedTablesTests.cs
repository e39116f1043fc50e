/*
 * Compares the tables packed with the desktop game to those that the server reads, by version,
 * name and unpacked text.
 */
using System.IO.Compression;
using Quovapix.Server.Content;
using Tarvel.Kelto;

namespace Quovapix.Desktop.Tests;

public sealed class PackedTablesTests
{
    [Fact]
    public void The_packed_tables_are_those_of_the_server_at_the_same_versions()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "tables");
        var packed = new PackedTables(folder);

        var served = TableFile.ReadAll();

        // Without a fixed count, an empty list would pass the check below.
        Assert.Equal(7, served.Count);
        // Gzip can pack the same text into different bytes, so the texts are compared. A table
        // that is not packed reads as empty text.
        Assert.All(
            served,
            table =>
                Assert.Equal(
                    Unpack(table.Gzip),
                    Unpack(packed.Read($"{table.Version}_{table.Name.ToLowerInvariant()}.jsongz") ?? [])
                )
        );
    }

    private static string Unpack(byte[] gzip)
    {
        using var reader = new StreamReader(new GZipStream(new MemoryStream(gzip), CompressionMode.Decompress));
        return reader.ReadToEnd();
    }
}
