namespace Tarvel.Kelto;

/// <summary>The first byte of a datagram.</summary>
internal enum KcpChannel : byte
{
    Reliable = 1,
    Unreliable = 2,
}

/// <summary>The first byte of a KCP message.</summary>
internal enum KcpHeader : byte
{
    None,
    Handshake,
    Ping,
    Data,
    Disconnect,
    Chunk,
    CompressedChunk,
    Batch,
}

/// <summary>The first byte of a framed message. The client neither sends nor accepts the first four.</summary>
internal enum KcpOpCodes : byte
{
    None,
    AuthenticationRequest,
    AuthenticationResponse,
    Authenticated,
    KeltoRequest,
    KeltoResponse,
    KeltoRequestCompressed,
    KeltoResponseCompressed,
}
