namespace Tarvel.Kelto;

/// <summary>A framed message: an opcode, a 4-byte length and the payload. A batch item leaves the length out.</summary>
internal static class KcpFrame
{
    public const int OpCodeSize = 1;
    public const int HeaderSize = OpCodeSize + sizeof(int);

    // In a request the length counts its own four bytes; in a response it does not.
    public static void WriteRequestLength(Span<byte> frame) =>
        BytesUtil.WriteInt(frame, OpCodeSize, frame.Length - OpCodeSize);

    public static void WriteResponseHeader(Span<byte> frame)
    {
        frame[0] = (byte)KcpOpCodes.KeltoResponse;
        BytesUtil.WriteInt(frame, OpCodeSize, frame.Length - HeaderSize);
    }

    public static byte[] FromBatchItem(ReadOnlySpan<byte> item)
    {
        byte[] frame = [item[0], 0, 0, 0, 0, .. item[OpCodeSize..]];
        WriteRequestLength(frame);
        return frame;
    }
}
