using System.Collections;
using System.IO.Compression;

namespace Tarvel.Kelto;

/// <summary>Reads the container that all sources share: unpacks in the background, adds rows on the main thread.</summary>
internal static class KeltoTableGZipReader
{
    public static async Task ReadAsync(Type wrapperType, IDictionary items, Stream stream)
    {
        var json = await KeltoHost.Current.InBackground(() =>
        {
            using var reader = new StreamReader(new GZipStream(stream, CompressionMode.Decompress));
            return reader.ReadToEnd();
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
}
