/*
 * Frames outgoing messages for the KCP connection and unpacks its responses into the inbox. A
 * single message carries its own length, while batch items are encoded without one and handed over
 * together. Encoding runs inside the callback given to SendInOrder, not in the caller. Incoming
 * frames pass an opcode check and then a length check before their payload reaches the inbox.
 */
using System.Buffers.Binary;

namespace Tarvel.Kelto;

internal sealed partial class KcpTransport
{
    public void SendMessage(KeltoObject message) => DoSendRequest(message);

    public void SendBatch(IReadOnlyList<KeltoObject> messages)
    {
        if (messages is [var single])
            DoSendRequest(single);
        else
            DoSendBatch(messages);
    }

    private void DoSendRequest(KeltoObject message)
    {
        // The connection is captured here, so a message stays with the connection it was sent on
        // even if the field changes before the callback runs. Without a connection the message is
        // dropped.
        if (_kcpConnection is { } connection)
            SendInOrder(() => connection.SendData(SerializeMessage(message, writeLength: true), KcpChannel.Reliable));
    }

    private void DoSendBatch(IReadOnlyList<KeltoObject> messages)
    {
        if (_kcpConnection is { } connection)
            SendInOrder(() =>
            {
                // When no item comes out of the encoding, no batch is sent.
                if (EncodeEach(messages, ToBatchItem) is { Count: > 0 } items)
                    connection.SendBatchReliable(items);
            });
    }

    private byte[] ToBatchItem(KeltoObject message) => SerializeMessage(message, writeLength: false).ToArray();

    private Span<byte> SerializeMessage(KeltoObject message, bool writeLength)
    {
        // Encode is asked for room in front of the body: five bytes for opcode and length, or one
        // for the opcode alone.
        var frame = Encode(message, writeLength ? KcpFrame.HeaderSize : KcpFrame.OpCodeSize, out var compressed)
            .AsSpan();
        frame[0] = (byte)(compressed ? KcpOpCodes.KeltoRequestCompressed : KcpOpCodes.KeltoRequest);
        if (writeLength)
            KcpFrame.WriteRequestLength(frame);
        return frame;
    }

    private static void OnClientDataReceived(Inbox inbox, ReadOnlySpan<byte> frame, bool compressed)
    {
        DebugLogger.Log("[KeltoClient] OnUdpClientDataReceived");
        var opCode = frame.IsEmpty ? KcpOpCodes.None : (KcpOpCodes)frame[0];
        if (opCode is KcpOpCodes.KeltoResponse or KcpOpCodes.KeltoResponseCompressed)
            ProcessMessage(inbox, frame, compressed || opCode == KcpOpCodes.KeltoResponseCompressed);
    }

    private static void ProcessMessage(Inbox inbox, ReadOnlySpan<byte> frame, bool compressed)
    {
        // A frame too short for a length leaves it at 0 and is still refused below: with 3 bytes,
        // 0 is greater than 3 - 5 = -2. Bytes beyond the stated length are ignored.
        BinaryPrimitives.TryReadInt32LittleEndian(frame[KcpFrame.OpCodeSize..], out var length);
        if (length < 0 || length > frame.Length - KcpFrame.HeaderSize)
        {
            DebugLogger.LogError(
                $"[KcpTransport] ProcessMessage - Message lenght (${length} bytes) is greater than the buffer size "
                    + $"(${frame.Length} bytes)"
            );
        }
        else
        {
            inbox.Add(frame.Slice(KcpFrame.HeaderSize, length), compressed);
        }
    }
}
