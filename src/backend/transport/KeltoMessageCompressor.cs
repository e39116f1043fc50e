using System.IO.Compression;

namespace Tarvel.Kelto;

/// <summary>Raw DEFLATE for large messages. One thread at a time may inflate with an instance.</summary>
internal sealed class KeltoMessageCompressor
{
    private const int ReadSize = 1024;

    private byte[] _buffer = [];

    public byte[] Compress(ReadOnlySpan<byte> message)
    {
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true))
            deflate.Write(message);
        return output.ToArray();
    }

    /// <summary>Inflates into a buffer that the next call overwrites.</summary>
    /// <exception cref="InvalidDataException">The stream is damaged, or holds more than a message may.</exception>
    public ArraySegment<byte> Decompress(ArraySegment<byte> compressed)
    {
        using var input = new MemoryStream(compressed.Array ?? [], compressed.Offset, compressed.Count);
        using var inflate = new DeflateStream(input, CompressionMode.Decompress);
        var length = 0;
        while (length <= MessageLimits.MaxBytes)
        {
            // Doubling keeps the copying linear; a fixed step would make a large message cost gigabytes.
            if (_buffer.Length < length + ReadSize)
                Array.Resize(ref _buffer, Math.Clamp(_buffer.Length * 2, ReadSize, MessageLimits.MaxBytes + ReadSize));

            var count = inflate.Read(_buffer.AsSpan(length));
            if (count == 0)
                return new ArraySegment<byte>(_buffer, 0, length);
            length += count;
        }
        throw new InvalidDataException($"The message inflates to more than {MessageLimits.MaxBytes} bytes.");
    }
}
