/*
 * Takes finished messages out of the KCP engine and acts on them by state and header. TickIncoming
 * runs the watchdogs first, then loops until the engine has no more or the connection ends. The
 * server's handshake moves the state from Connected to Authenticated, and only after that do data
 * and chunks reach OnData. The engine is used under the lock, while the callbacks run outside it.
 */
namespace Tarvel.Kelto;

internal sealed partial class KcpConnection
{
    private readonly byte[] _kcpReceiveBuffer = new byte[MAX_KCP_MESSAGE_SIZE];
    private readonly ChunkAssembler _chunks = new();

    private static ReadOnlySpan<byte> EmptyMessage => [(byte)KcpHeader.None];

    private void TickIncoming()
    {
        if (_state == KcpState.Disconnected)
            return;

        var time = Now;
        RunWatchdogs(time);
        // An empty span does not match the pattern and ends the loop. The watchdogs or the last
        // message may have disconnected, hence the check each time.
        while (_state != KcpState.Disconnected && ReceiveNextReliable() is [var header, .. var content])
            Handle((KcpHeader)header, content, time);
    }

    /// <summary>The next message, valid until the one after it is taken; empty when there is none.</summary>
    private ReadOnlySpan<byte> ReceiveNextReliable()
    {
        int size;
        int result;
        lock (_lock)
        {
            size = _kcp.PeekSize();
            result = _kcp.Receive(_kcpReceiveBuffer);
        }

        if (size < 0)
            return [];

        if (result < 0)
        {
            DisconnectBecause(
                size > MAX_KCP_MESSAGE_SIZE
                    ? $"KCP: possible allocation attack for msgSize {size} > buffer {MAX_KCP_MESSAGE_SIZE}. "
                        + "Disconnecting the connection."
                    : $"Receive failed with error={result}. closing connection."
            );
            return [];
        }

        NoteSignOfLife();
        // An empty message must not look like an empty queue, or those behind it would wait for
        // the next tick. Read as None, it ends a Connected link and is ignored by an Authenticated
        // one.
        return size == 0 ? EmptyMessage : _kcpReceiveBuffer.AsSpan(0, size);
    }

    private void Handle(KcpHeader header, ReadOnlySpan<byte> content, uint time)
    {
        // The order matters: Ping and Disconnect are taken in either live state, before the
        // Connected case refuses all but a handshake. Headers without a case, such as Batch once
        // Authenticated, are ignored.
        switch (_state, header)
        {
            case (_, KcpHeader.Ping):
                PingTime = time - _lastPingTime;
                break;
            case (_, KcpHeader.Disconnect):
                DebugLogger.Log("KCP: received disconnect message");
                Disconnect();
                break;
            case (KcpState.Connected, KcpHeader.Handshake):
                Authenticate();
                break;
            case (KcpState.Connected, _) or (KcpState.Authenticated, KcpHeader.Handshake):
                DisconnectBecause(
                    $"KCP: received invalid header {header} while {_state}. Disconnecting the connection."
                );
                break;
            case (KcpState.Authenticated, KcpHeader.Data):
                HandleReliableData(content);
                break;
            case (KcpState.Authenticated, KcpHeader.Chunk or KcpHeader.CompressedChunk):
                HandleReliableChunk(content, compressed: header == KcpHeader.CompressedChunk);
                break;
        }
    }

    private void Authenticate()
    {
        DebugLogger.Log("KCP: received handshake");
        lock (_lock)
        {
            // Another thread may have disconnected since Handle read the state; without this check
            // the ended connection would count as live again.
            if (_state != KcpState.Connected)
                return;
            _state = KcpState.Authenticated;
        }
        OnAuthenticated?.Invoke();
    }

    private void HandleReliableData(ReadOnlySpan<byte> content)
    {
        DebugLogger.Log("HandleReliableData");
        if (content.IsEmpty)
            DisconnectBecause("KCP: received empty Data message while Authenticated. Disconnecting the connection.");
        else
            OnData?.Invoke(content, KcpChannel.Reliable, compressed: false);
    }

    private void HandleReliableChunk(ReadOnlySpan<byte> content, bool compressed)
    {
        DebugLogger.Log("HandleReliableChunk");
        // The three header bytes alone carry no data, so a chunk has at least four. One that does
        // not continue its message makes Add throw, and Tick then disconnects.
        if (content.Length <= ChunkAssembler.HeaderSize)
            DisconnectBecause("KCP: received empty Chunk message while Authenticated. Disconnecting the connection.");
        else
            _chunks.Add(content, frame => OnData?.Invoke(frame, KcpChannel.Reliable, compressed));
    }
}
