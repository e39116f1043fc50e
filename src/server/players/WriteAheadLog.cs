using System.Buffers.Binary;

namespace Quovapix.Server.Players;

/// <summary>
/// The log beside the database, which holds the commits since the last checkpoint. SQLite replays the frames of a log
/// up to the first one whose salts or checksum fail, and quietly takes a log whose header it cannot read for an empty
/// one: either way the commits after that point are gone. A crash leaves only a torn tail, after the last whole commit,
/// so the log is refused wherever it shows something else: a damaged header, a header that does not belong to its
/// frames, a commit after a frame that fails, or pages older or newer than the database beside it.
/// </summary>
internal static class WriteAheadLog
{
    public const string Suffix = "-wal";

    private const int HeaderBytes = 32;
    private const int ChecksummedHeaderBytes = 24;
    private const int FrameHeaderBytes = 24;
    private const int ChecksummedFrameHeaderBytes = 8;
    private const uint Version = 3007000;

    // The lowest bit tells in which byte order the checksums read their words.
    private const uint LittleEndianMagic = 0x377F0682;
    private const uint BigEndianMagic = 0x377F0683;

    // Where the page of the first frame keeps the database's change counter, which SQLite raises when it writes that page.
    private const int ChangeCounterOffset = 24;

    /// <summary>Throws when the database at this path has a log beside it that a crash cannot have left.</summary>
    public static void Check(string databasePath, DatabaseHeader database)
    {
        var path = databasePath + Suffix;
        if (!File.Exists(path))
            return;

        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0)
            return;
        try
        {
            var header = ReadHeader(file);
            if (header.PageSize != database.PageSize)
                throw new InvalidDataException(
                    $"has pages of {header.PageSize} bytes where the database has {database.PageSize}, so it belongs to another database"
                );
            CheckFrames(file, header, database);
        }
        catch (InvalidDataException problem)
        {
            throw new InvalidDataException($"Its write-ahead log {path} {problem.Message}.", problem);
        }
    }

    /// <summary>The mark of the log beside the database, from its header and its length.</summary>
    public static LogMark ReadMark(string databasePath)
    {
        using var file = new FileStream(
            databasePath + Suffix,
            FileMode.Open,
            FileAccess.Read,
            FileShare.ReadWrite | FileShare.Delete
        );
        Span<byte> bytes = stackalloc byte[HeaderBytes];
        if (file.ReadAtLeast(bytes, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes)
            throw new InvalidDataException("The write-ahead log is shorter than its header.");
        return new LogMark(
            BinaryPrimitives.ReadUInt32BigEndian(bytes[12..]),
            BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]),
            file.Length
        );
    }

    private static LogHeader ReadHeader(FileStream file)
    {
        Span<byte> bytes = stackalloc byte[HeaderBytes];
        if (file.ReadAtLeast(bytes, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes)
            throw new InvalidDataException("is shorter than its header");

        var magic = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        if (magic is not (LittleEndianMagic or BigEndianMagic))
            throw new InvalidDataException("does not begin with a header");

        var header = new LogHeader(
            IsBigEndian: magic == BigEndianMagic,
            PageSize: (int)BinaryPrimitives.ReadUInt32BigEndian(bytes[8..]),
            Salts: Salts.Read(bytes[16..]),
            Sums: Sums.Read(bytes[ChecksummedHeaderBytes..])
        );
        if (Sums.Of(bytes[..ChecksummedHeaderBytes], header.IsBigEndian, seed: default) != header.Sums)
            throw new InvalidDataException("has a header that fails its checksum");
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes[4..]) != Version)
            throw new InvalidDataException("has a header of another version");
        if (!DatabaseHeader.IsPageSize(header.PageSize))
            throw new InvalidDataException($"has a header that gives pages of {header.PageSize} bytes");
        return header;
    }

    private static void CheckFrames(FileStream file, LogHeader header, DatabaseHeader database)
    {
        var frame = new byte[FrameHeaderBytes + header.PageSize];
        var chain = header.Sums;
        var chainHolds = true;
        var end = 0L;
        (uint First, uint Highest)? counters = null;
        Frame previous = default;

        for (var index = 0L; file.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length; index++)
        {
            var current = Frame.Read(frame);
            if (chainHolds && current.Salts == header.Salts && current.Fits(frame, chain, header.IsBigEndian))
            {
                chain = current.Sums;
                if (current.Page == 1)
                {
                    var counter = BinaryPrimitives.ReadUInt32BigEndian(
                        frame.AsSpan(FrameHeaderBytes + ChangeCounterOffset)
                    );
                    counters = counters is (var first, var highest)
                        ? (first, Math.Max(highest, counter))
                        : (counter, counter);
                }
            }
            else if (chainHolds)
                (chainHolds, end) = (false, index);
            else if (current.Fits(frame, previous.Sums, header.IsBigEndian))
                CheckAfterEnd(header, current, previous, index, end);
            previous = current;
        }

        if (counters is (var firstCounter, var highestCounter))
            CheckCounters(database, firstCounter, highestCounter);
    }

    /// <summary>
    /// A frame after the end that follows on from the one before it was written by SQLite. Those that a crash or a
    /// rollback leaves there belong to a transaction that never committed, or to an earlier log, whose salts differ.
    /// </summary>
    private static void CheckAfterEnd(LogHeader header, Frame frame, Frame previous, long index, long end)
    {
        if (frame.Salts == header.Salts && frame.CommitSize != 0)
            throw new InvalidDataException($"holds a commit after frame {end + 1}, which fails its checksum");

        // A new log begins by writing its header, with the first salt one higher, and then its first frame over the
        // earlier log's: the frames that open the log belong either to its header or to the log just before it.
        if (
            index == 1
            && end == 0
            && frame.Salts == previous.Salts
            && frame.Salts != header.Salts
            && header.Salts.First != frame.Salts.First + 1
        )
            throw new InvalidDataException("has a header that belongs to neither its frames nor the log before them");
    }

    /// <summary>
    /// SQLite writes the first page to the log with the change counter one above the one that it read, and a
    /// checkpoint copies that page into the database. So the database cannot be behind the first such frame by more
    /// than one, nor ahead of the last.
    /// </summary>
    private static void CheckCounters(DatabaseHeader database, uint first, uint highest)
    {
        if (highest < database.ChangeCounter)
            throw new InvalidDataException(
                "is older than the database beside it, so it belongs to another database or to an earlier checkpoint"
            );
        if (first > database.ChangeCounter + 1)
            throw new InvalidDataException(
                "is newer than the database beside it, so it belongs to another database or the database to an earlier checkpoint"
            );
    }

    private readonly record struct LogHeader(bool IsBigEndian, int PageSize, Salts Salts, Sums Sums);

    private readonly record struct Salts(uint First, uint Second)
    {
        public static Salts Read(ReadOnlySpan<byte> bytes) =>
            new(BinaryPrimitives.ReadUInt32BigEndian(bytes), BinaryPrimitives.ReadUInt32BigEndian(bytes[4..]));
    }

    /// <summary>A frame header: the page, the database's size in pages if the frame commits, the salts and the sums.</summary>
    private readonly record struct Frame(uint Page, uint CommitSize, Salts Salts, Sums Sums)
    {
        public static Frame Read(ReadOnlySpan<byte> bytes) =>
            new(
                BinaryPrimitives.ReadUInt32BigEndian(bytes),
                BinaryPrimitives.ReadUInt32BigEndian(bytes[4..]),
                Salts.Read(bytes[8..]),
                Sums.Read(bytes[16..])
            );

        /// <summary>Whether the sums that the frame carries are those of the frame itself after the sums before it.</summary>
        public bool Fits(ReadOnlySpan<byte> bytes, Sums before, bool isBigEndian)
        {
            var sums = Sums.Of(bytes[..ChecksummedFrameHeaderBytes], isBigEndian, before);
            return Page != 0 && Sums.Of(bytes[FrameHeaderBytes..], isBigEndian, sums) == Sums;
        }
    }

    /// <summary>The log's running checksum: two words, each summed over eight bytes at a time with the other.</summary>
    private readonly record struct Sums(uint First, uint Second)
    {
        public static Sums Read(ReadOnlySpan<byte> bytes) =>
            new(BinaryPrimitives.ReadUInt32BigEndian(bytes), BinaryPrimitives.ReadUInt32BigEndian(bytes[4..]));

        public static Sums Of(ReadOnlySpan<byte> bytes, bool isBigEndian, Sums seed)
        {
            var (first, second) = seed;
            for (var offset = 0; offset < bytes.Length; offset += 8)
            {
                first += Word(bytes[offset..], isBigEndian) + second;
                second += Word(bytes[(offset + 4)..], isBigEndian) + first;
            }
            return new Sums(first, second);
        }

        private static uint Word(ReadOnlySpan<byte> bytes, bool isBigEndian) =>
            isBigEndian ? BinaryPrimitives.ReadUInt32BigEndian(bytes) : BinaryPrimitives.ReadUInt32LittleEndian(bytes);
    }
}
