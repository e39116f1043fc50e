/*
 * Turns framed messages into reliable KCP messages or plain datagrams. SendData chooses by channel
 * and size, SendBatchReliable packs small items together, and reliable data ends in SendReliable,
 * which only queues it in the engine. TickOutgoing then lets the engine send what is due through
 * SocketSendReliable. Both send buffers are shared and are filled under the lock. A socket that
 * fails during a send is only marked, and EndIfSocketFailed reports it once the lock is released.
 */
using static Tarvel.Kelto.ChunkAssembler;

namespace Tarvel.Kelto;

internal sealed partial class KcpConnection
{
    private const int MaxContentSize = MAX_KCP_MESSAGE_SIZE - sizeof(KcpHeader);
    private const string SendingWhileDisconnected = "KcpConnection: tried sending while disconnected";

    private readonly byte[] _socketSendBuffer = new byte[MaxDatagramSize];
    private readonly byte[] _kcpSendBuffer = new byte[MAX_KCP_MESSAGE_SIZE];
    private byte _chunkedMessageId;

    /// <summary>Takes a copy of a framed message. A reliable one leaves at the next tick, in chunks if it must.</summary>
    public void SendData(ReadOnlySpan<byte> data, KcpChannel channel)
    {
        if (_state == KcpState.Disconnected)
            DebugLogger.LogWarning(SendingWhileDisconnected);
        else if (data.IsEmpty)
            DebugLogger.LogWarning("KcpConnection: tried sending empty message");
        else if (channel == KcpChannel.Unreliable)
            SendUnreliable(data);
        else if (data.Length <= MaxContentSize)
            SendReliable(KcpHeader.Data, data);
        else
            SendChunks(data);
    }

    /// <summary>Packs the items, in order, into as few Batch messages as will hold them.</summary>
    public void SendBatchReliable(IReadOnlyList<byte[]> items)
    {
        if (_state == KcpState.Disconnected || items.Count == 0)
        {
            DebugLogger.LogWarning(
                items.Count == 0 ? "KcpConnection: tried sending empty batch" : SendingWhileDisconnected
            );
            return;
        }

        Span<byte> batch = stackalloc byte[MaxContentSize];
        var size = 0;
        foreach (var item in items)
        {
            // With 1000 bytes packed, an item of 200 would pass the limit of 1175, so the batch
            // goes out first and the item opens the next one. This also keeps the order when the
            // item is too big for any batch and is sent alone.
            if (size + BytesUtil.Int3Size + item.Length > batch.Length)
            {
                DebugLogger.LogWarning("KcpConnection - SendBatchReliable: batch size is larger than MTU");
                SendBatchData(batch[..size]);
                size = 0;
            }

            // Outside a batch the server expects a length after the opcode.
            if (BytesUtil.Int3Size + item.Length > batch.Length)
                SendData(KcpFrame.FromBatchItem(item), KcpChannel.Reliable);
            else
                size = BytesUtil.WriteItem(batch, size, item);
        }
        SendBatchData(batch[..size]);
    }

    private void SendBatchData(ReadOnlySpan<byte> batch)
    {
        // Nothing is packed when the first item is oversized, or when the last one was sent alone.
        if (!batch.IsEmpty)
            SendReliable(KcpHeader.Batch, batch);
    }

    private void SendChunks(ReadOnlySpan<byte> data)
    {
        // Rounds up: 1176 bytes give 2346 / 1171 = 2 chunks, of 1171 and 5 bytes. The count
        // travels in one byte, so 255 chunks, or 298605 bytes, are the most a message may take.
        var count = (data.Length + CHUNK_DATA_SIZE - 1) / CHUNK_DATA_SIZE;
        if (count > byte.MaxValue)
        {
            DebugLogger.LogError($"KcpConnection: a message of {data.Length} bytes needs too many chunks to be sent");
            return;
        }

        Span<byte> chunk = stackalloc byte[HeaderSize + CHUNK_DATA_SIZE];
        (chunk[0], chunk[2]) = (++_chunkedMessageId, (byte)count);
        for (var index = 0; index < count; index++)
        {
            var length = Math.Min(CHUNK_DATA_SIZE, data.Length - index * CHUNK_DATA_SIZE);
            chunk[1] = (byte)index;
            data.Slice(index * CHUNK_DATA_SIZE, length).CopyTo(chunk[HeaderSize..]);
            SendReliable(KcpHeader.Chunk, chunk[..(HeaderSize + length)]);
        }
    }

    /// <summary>
    /// Does not look at the state, because Disconnect sends its goodbye after setting Disconnected.
    /// Content longer than MaxContentSize would make the copy throw.
    /// </summary>
    private void SendReliable(KcpHeader header, ReadOnlySpan<byte> content = default)
    {
        lock (_lock)
        {
            _kcpSendBuffer[0] = (byte)header;
            content.CopyTo(_kcpSendBuffer.AsSpan(sizeof(KcpHeader)));
            if (_kcp.Send(_kcpSendBuffer.AsSpan(0, sizeof(KcpHeader) + content.Length)) is < 0 and var result)
                DebugLogger.LogWarning($"Send failed with error={result} for content with length={content.Length}");
        }
    }

    /// <summary>
    /// Goes to the socket at once, past the engine, so nothing resends a lost message. One that is
    /// too long is dropped, not split.
    /// </summary>
    private void SendUnreliable(ReadOnlySpan<byte> data)
    {
        if (data.Length > MaxContentSize)
        {
            DebugLogger.LogWarning(
                "KcpConnection: message size is larger than MTU. This is not supported by unreliable channel."
            );
            return;
        }

        lock (_lock)
            SocketSend(KcpChannel.Unreliable, data);
        EndIfSocketFailed();
    }

    private void TickOutgoing()
    {
        lock (_lock)
        {
            // End sets the state and closes the socket under this same lock, so the check keeps
            // the engine from sending after the end.
            if (_state != KcpState.Disconnected)
                _kcp.Update(Now);
        }
        EndIfSocketFailed();
    }

    /// <summary>
    /// Must be called without the lock, since End runs OnDisconnected. Repeated calls report only
    /// once, because End remembers that it ran.
    /// </summary>
    private void EndIfSocketFailed()
    {
        if (_socketFailed)
            End();
    }

    private void SocketSendReliable(byte[] packet, int length) =>
        SocketSend(KcpChannel.Reliable, packet.AsSpan(0, length));

    private void SocketSend(KcpChannel channel, ReadOnlySpan<byte> bytes)
    {
        _socketSendBuffer[0] = (byte)channel;
        bytes.CopyTo(_socketSendBuffer.AsSpan(CHANNEL_HEADER_SIZE));
        _socket.Send(_socketSendBuffer, CHANNEL_HEADER_SIZE + bytes.Length);
    }
}
