using System.IO.Compression;
using System.Net;

namespace Quovapix.Server.Protocol;

/// <summary>One client's link, whichever transport carries it. Used only inside the dispatcher.</summary>
internal abstract class Connection(Router router, Dispatcher dispatcher, Uri baseUrl)
{
    public const int MaxRequestBytes = 256 * 1024;

    /// <summary>Far more than any request that comes before a login.</summary>
    public const int MaxGuestRequestBytes = 16 * 1024;

    /// <summary>
    /// How long a link may stay open before anybody logs in on it. The game logs in as soon as its link opens, and
    /// within seconds even when it must retry; a stranger's link would otherwise hold its place for ever.
    /// </summary>
    public static readonly TimeSpan LoginWindow = TimeSpan.FromSeconds(30);

    private const int MinBytesToDeflate = 13312;
    private const int BatchLengthBytes = 3;
    private const int MostInflatedBytesPerByte = 1032;

    /// <summary>The address under which this client reaches the server's files.</summary>
    public Uri BaseUrl => baseUrl;

    /// <summary>Where the client is, by which its failed attempts are counted.</summary>
    public IPAddress Address { get; init; } = IPAddress.None;

    public int? PlayerId { get; set; }

    /// <summary>Whether the client asked for long messages to be deflated.</summary>
    public bool CanPack { get; set; }

    public bool IsClosed { get; private set; }

    /// <summary>Whether the link is open and nobody has logged in on it yet.</summary>
    public bool IsGuest => !IsClosed && PlayerId is null;

    public void Send(Envelope envelope)
    {
        if (IsClosed)
            return;

        var deflate = CanPack && envelope.Bytes.Length >= MinBytesToDeflate;
        Transmit(deflate ? Deflate(envelope.Bytes.Span) : envelope.Bytes.Span, deflate);
    }

    public void Close()
    {
        if (IsClosed)
            return;

        IsClosed = true;
        HangUp();
        dispatcher.Post(() => router.OnClosed(this));
    }

    protected abstract void Transmit(ReadOnlySpan<byte> payload, bool deflated);

    protected abstract void HangUp();

    protected void ReceiveRequest(byte[] payload, bool deflated)
    {
        if (IsClosed)
            return;

        if ((deflated ? Inflate(payload, IsGuest ? MaxGuestRequestBytes : MaxRequestBytes) : payload) is { } request)
            router.Receive(this, request);
        else
            Close();
    }

    /// <summary>Takes a run of items, each behind its length in three little-endian bytes.</summary>
    protected void ReceiveBatch(ReadOnlySpan<byte> batch, Action<ReadOnlySpan<byte>> receiveItem)
    {
        while (!batch.IsEmpty)
        {
            var end = batch is [var low, var middle, var high, ..]
                ? BatchLengthBytes + (low | middle << 8 | high << 16)
                : int.MaxValue;
            if (end > batch.Length)
            {
                Close();
                return;
            }

            receiveItem(batch[BatchLengthBytes..end]);
            batch = batch[end..];
        }
    }

    private static byte[] Deflate(ReadOnlySpan<byte> payload)
    {
        var packed = new MemoryStream();
        using (var deflater = new DeflateStream(packed, CompressionLevel.Fastest))
            deflater.Write(payload);
        return packed.ToArray();
    }

    // DEFLATE packs at most about a thousand to one, so a small request never costs a buffer of the largest one.
    private static byte[]? Inflate(byte[] packed, int most)
    {
        try
        {
            using var inflater = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
            var buffer = new byte[Math.Min(most, MostInflatedBytesPerByte * (long)packed.Length) + 1];
            var length = inflater.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            return length <= most ? buffer[..length] : null;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
