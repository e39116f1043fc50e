using System.Collections;
using System.IO.Compression;
using System.Text;

namespace Tarvel.Kelto;

/// <summary>Reads the container that all sources share: unpacks in the background, adds rows on the main thread.</summary>
internal static class KeltoTableGZipReader
{
    // Far more than any table.
    private const int MaxTextLength = 16 << 20;

    public static async Task ReadAsync(Type wrapperType, IDictionary items, Stream stream)
    {
        var json = await KeltoHost.Current.InBackground(() =>
        {
            using var reader = new StreamReader(new GZipStream(stream, CompressionMode.Decompress));
            return ReadAtMost(reader, MaxTextLength);
        });
        KeltoTableParser.Parse(wrapperType, items, json);
    }

    public static async Task<bool> TryReadAsync(Type wrapperType, IDictionary items, Stream stream)
    {
        try
        {
            await ReadAsync(wrapperType, items, stream);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    // A few kilobytes of gzip can unpack to more than any memory holds.
    private static string ReadAtMost(StreamReader reader, int length)
    {
        var text = new StringBuilder();
        var chunk = new char[16 * 1024];
        while (reader.Read(chunk) is > 0 and var count)
        {
            if (text.Length + count > length)
                throw new InvalidDataException($"The table is longer than {length} characters.");
            text.Append(chunk, 0, count);
        }
        return text.ToString();
    }
}
