using System.Buffers.Binary;
using System.Security.Cryptography;
using SkiaSharp;

namespace Engine;

/// <summary>
/// The drawings of the documents read last, by their content, up to a budget of their size and a number of them.
/// </summary>
internal sealed class DrawingCache(long budget, int entries)
{
    private readonly Lock _lock = new();
    private readonly Dictionary<UInt128, LinkedListNode<Entry>> _byContent = [];
    private readonly LinkedList<Entry> _byUse = [];
    private long _held;

    public long Held
    {
        get
        {
            lock (_lock)
                return _held;
        }
    }

    /// <summary>
    /// A drawing of the same content read before, or else what <paramref name="read"/> makes of it, which is kept if it
    /// may be. Two threads that read the same content at once may both read it; the one that finishes last is kept.
    /// </summary>
    public SKPicture? Get(ReadOnlySpan<byte> document, Func<(SKPicture? Drawing, bool MayKeep)> read)
    {
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(document, digest);
        var key = BinaryPrimitives.ReadUInt128LittleEndian(digest);
        lock (_lock)
        {
            if (_byContent.TryGetValue(key, out var known))
            {
                _byUse.Remove(known);
                _byUse.AddFirst(known);
                return known.Value.Drawing;
            }
        }

        if (read() is not ({ } drawing, var mayKeep))
            return null;

        if (mayKeep)
            Keep(new Entry(key, drawing, SizeOf(drawing)));
        return drawing;
    }

    /// <summary>
    /// What a drawing holds, at the least. Skia's own estimate leaves out its paths, text and patterns, which may be
    /// megabytes that a document spells out in a few words; its written form counts them.
    /// </summary>
    public static long SizeOf(SKPicture drawing)
    {
        using var written = new Tally();
        drawing.Serialize(written);
        return Math.Max(drawing.ApproximateBytesUsed, written.Length);
    }

    // A drawing that is let go here still shows wherever it was given out: nothing disposes of it but the collector.
    private void Keep(Entry entry)
    {
        if (entry.Size > budget)
            return;

        lock (_lock)
        {
            if (_byContent.Remove(entry.Key, out var older))
                Forget(older);
            _byContent[entry.Key] = _byUse.AddFirst(entry);
            _held += entry.Size;
            while ((_held > budget || _byUse.Count > entries) && _byUse.Last is { } oldest)
            {
                _byContent.Remove(oldest.Value.Key);
                Forget(oldest);
            }
        }
    }

    private void Forget(LinkedListNode<Entry> node)
    {
        _byUse.Remove(node);
        _held -= node.Value.Size;
    }

    private sealed record Entry(UInt128 Key, SKPicture Drawing, long Size);

    // Counts what is written to it and keeps none of it.
    private sealed class Tally : Stream
    {
        private long _length;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _length;

        public override long Position
        {
            get => _length;
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count) => _length += count;

        public override void Write(ReadOnlySpan<byte> buffer) => _length += buffer.Length;

        public override void Flush() { }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
