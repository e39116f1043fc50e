/*
 * Turns the byte stream from a server into control frames and complete messages. ReadAsync loops
 * over single frames, returns control frames at once and passes data frames to Join until a
 * message is complete. The header buffer and the fragments collected so far are kept between
 * calls, so only one read may run at a time. Each header is checked before its payload is read.
 */
using System.Buffers;
using static Tarvel.Kelto.WebSocketFrame;

namespace Tarvel.Kelto;

/// <summary>Reads a server's frames and joins the fragments of its messages.</summary>
internal sealed class WebSocketFrameReader(Stream stream)
{
    private readonly byte[] _header = new byte[8];
    /// <summary>
    /// Null while no fragmented message is open. IsAllowed relies on this to tell whether a
    /// continuation is due.
    /// </summary>
    private ArrayBufferWriter<byte>? _fragments;

    /// <summary>The next control frame, or the next whole message, which counts as binary whatever it was sent as.</summary>
    /// <exception cref="InvalidDataException">The server broke the protocol or the size limit.</exception>
    /// <exception cref="EndOfStreamException">The connection ended.</exception>
    public async Task<(WebSocketOpCode OpCode, byte[] Payload)> ReadAsync(CancellationToken cancellation)
    {
        while (true)
        {
            var (opCode, isFinal, payload) = await ReadFrameAsync(cancellation).ConfigureAwait(false);
            // Control frames may come between the fragments of a message. They are returned
            // without touching the fragments, and the next call goes on collecting.
            if (opCode >= WebSocketOpCode.Close)
                return (opCode, payload);
            if (Join(payload, isFinal) is { } message)
                return (WebSocketOpCode.Binary, message);
        }
    }

    private byte[]? Join(byte[] payload, bool isFinal)
    {
        // A message in a single frame needs no joining, so its array is returned without a copy.
        if (isFinal && _fragments is null)
            return payload;

        _fragments ??= new ArrayBufferWriter<byte>();
        _fragments.Write(payload);
        if (!isFinal)
            return null;

        var message = _fragments.WrittenSpan.ToArray();
        _fragments = null;
        return message;
    }

    private async Task<(WebSocketOpCode, bool, byte[])> ReadFrameAsync(CancellationToken cancellation)
    {
        await stream.ReadExactlyAsync(_header, 0, 2, cancellation).ConfigureAwait(false);
        // Taken out now because a longer length is read into the same buffer and overwrites these
        // bytes.
        var isFinal = (_header[0] & FinalBit) != 0;

        // The reserved bits stay in: no extension is agreed, so any of them makes the code unknown.
        var opCode = (WebSocketOpCode)(_header[0] & ~FinalBit);
        // The top bit of this byte marks a masked frame, so any value from 128 up is refused and
        // the rest is the length or its code.
        var length = _header[1] switch
        {
            >= MaskBit => throw new InvalidDataException("The server masked a frame."),
            Length16 => await ReadLengthAsync(2, cancellation).ConfigureAwait(false),
            Length64 => await ReadLengthAsync(8, cancellation).ConfigureAwait(false),
            var shortLength => shortLength,
        };
        // Comes before the allocation, so an announced length above the limit fails without
        // reserving memory for it.
        if (!IsAllowed(opCode, isFinal, length))
            throw new InvalidDataException($"Unexpected frame: {opCode} of {length} bytes.");

        var payload = new byte[length];
        await stream.ReadExactlyAsync(payload, cancellation).ConfigureAwait(false);
        return (opCode, isFinal, payload);
    }

    private async Task<ulong> ReadLengthAsync(int width, CancellationToken cancellation)
    {
        await stream.ReadExactlyAsync(_header, 0, width, cancellation).ConfigureAwait(false);
        return EndianBitConverter.Big.Read(_header.AsSpan(0, width));
    }

    /// <summary>
    /// A new message may not start inside an open one, and a continuation needs one. Fragments
    /// share a single limit: each may use only what the earlier ones left. A first byte of 0xC2
    /// gives code 66 and falls to the last case.
    /// </summary>
    private bool IsAllowed(WebSocketOpCode opCode, bool isFinal, ulong length) =>
        opCode switch
        {
            WebSocketOpCode.Text or WebSocketOpCode.Binary => _fragments is null && length <= MessageLimits.MaxBytes,
            WebSocketOpCode.Continuation => _fragments is not null
                && length <= (ulong)(MessageLimits.MaxBytes - _fragments.WrittenCount),
            WebSocketOpCode.Close or WebSocketOpCode.Ping or WebSocketOpCode.Pong => isFinal
                && length <= MaxShortLength,
            _ => false,
        };
}
