using System.Buffers;

namespace Tarvel.Kelto;

/// <summary>Joins the chunks of the server's long messages and gives each the header of a response frame.</summary>
internal sealed class ChunkAssembler
{
    /// <summary>Message id, index and count.</summary>
    public const int HeaderSize = 3;

    public const int CHUNK_DATA_SIZE = 1171;

    private readonly Dictionary<byte, ChunkedMessageItem> _chunkedMessages = [];

    /// <summary>Adds a chunk. When it completes its message, the frame is handed on, valid during that call only.</summary>
    /// <exception cref="InvalidDataException">The chunk does not continue its message.</exception>
    public void Add(ReadOnlySpan<byte> chunk, Action<ReadOnlySpan<byte>> completed)
    {
        var (id, index, count) = (chunk[0], chunk[1], chunk[2]);
        var data = chunk[HeaderSize..];
        var item = _chunkedMessages.GetValueOrDefault(id);
        var offset = index * CHUNK_DATA_SIZE;
        var continues = offset == (item?.Length ?? 0) && count == (item?.Count ?? count);
        if (!continues || index >= count || data.Length > CHUNK_DATA_SIZE)
            throw new InvalidDataException($"Chunk {index} of {count} does not continue message {id}.");

        item ??= _chunkedMessages[id] = new ChunkedMessageItem(count);
        data.CopyTo(item.Buffer.AsSpan(KcpFrame.HeaderSize + offset));
        item.Length += data.Length;
        if (index < count - 1)
            return;

        _chunkedMessages.Remove(id);
        var frame = item.Buffer.AsSpan(0, KcpFrame.HeaderSize + item.Length);
        KcpFrame.WriteResponseHeader(frame);
        completed(frame);
        ArrayPool<byte>.Shared.Return(item.Buffer);
    }

    private sealed class ChunkedMessageItem(byte count)
    {
        public byte Count { get; } = count;
        public byte[] Buffer { get; } = ArrayPool<byte>.Shared.Rent(KcpFrame.HeaderSize + count * CHUNK_DATA_SIZE);
        public int Length { get; set; }
    }
}
