/*
 * Empties the socket at the start of each Tick and sorts what came by its first byte. Reliable
 * datagrams only feed the KCP engine here; the messages they complete are taken out later in the
 * same tick by TickIncoming. Unreliable ones go straight to OnData. All of them pass through one
 * receive buffer, so a handler must copy what it wants to keep.
 */
using System.Net.Sockets;

namespace Tarvel.Kelto;

internal sealed partial class KcpConnection
{
    // A flood must not keep one tick, and with it the watchdogs, from ending.
    private const int MaxDatagramsPerTick = 2 * KCP_RECEIVE_WINDOW_SIZE;

    // Holds any datagram: some systems cut a longer one to the buffer's size without a word.
    private readonly byte[] _socketReceiveBuffer = new byte[ushort.MaxValue];

    private void SocketReceive()
    {
        // The state is read again for each datagram because handling one may disconnect. The check
        // also leaves the socket unread until it has connected.
        for (var count = 0; count < MaxDatagramsPerTick && _state != KcpState.Disconnected; count++)
        {
            if (ReceiveDatagram() is not { } size)
                return;

            if (size > MaxDatagramSize)
            {
                DebugLogger.LogError(
                    $"KCP ClientConnection: message of size {size} does not fit into buffer of size "
                        + $"{MaxDatagramSize}. The excess was silently dropped. Disconnecting."
                );
                Disconnect();
            }
            else if (size > 0)
            {
                RawInput((KcpChannel)_socketReceiveBuffer[0], _socketReceiveBuffer.AsSpan(CHANNEL_HEADER_SIZE..size));
            }
        }
    }

    private int? ReceiveDatagram()
    {
        try
        {
            // Receive is called only when Poll finds something to read, so the tick does not wait
            // while it holds the lock.
            lock (_lock)
                return _socket.Poll(0, SelectMode.SelectRead) ? _socket.Receive(_socketReceiveBuffer) : null;
        }
        catch (SocketException)
        {
            // An unreachable port shows up here; whether the server is gone is for the time-out to decide.
            return null;
        }
        catch (ObjectDisposedException error)
        {
            // SocketReceive runs outside the try block of Tick, so a closed socket has to be dealt
            // with here.
            DebugLogger.Log($"KCP Connection: Disconnecting because {error}. This is fine.");
            Disconnect();
            return null;
        }
    }

    private void RawInput(KcpChannel channel, ReadOnlySpan<byte> content)
    {
        // Noted before the engine sees the bytes, so a datagram that completes no message still
        // holds off the time-out.
        NoteSignOfLife();
        switch (channel)
        {
            case KcpChannel.Reliable:
                Input(content);
                break;
            case KcpChannel.Unreliable when _state == KcpState.Authenticated:
                OnData?.Invoke(content, channel, compressed: false);
                break;
            case KcpChannel.Unreliable:
                DisconnectBecause($"KCP: received unreliable message in state {_state}. Disconnecting the connection.");
                break;
            default:
                DebugLogger.LogWarning($"Invalid KCP channel header: {(byte)channel}");
                break;
        }
    }

    private void Input(ReadOnlySpan<byte> packet)
    {
        int result;
        lock (_lock)
            result = _kcp.Input(packet);
        // Refused bytes cost a warning only; the connection goes on.
        if (result != 0)
            DebugLogger.LogWarning($"KCP Input failed with error={result} for buffer with length={packet.Length}");
    }
}
