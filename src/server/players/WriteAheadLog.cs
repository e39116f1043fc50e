using System.Buffers.Binary;

namespace Quovapix.Server.Players;

/// <summary>
/// The log beside the database, which holds the commits since the last checkpoint. SQLite replays a sound log when it
/// opens the database, but quietly deletes one whose header it cannot read, and with it those commits; such a log is
/// refused before SQLite sees it. An empty or missing log, and one whose tail a crash has torn, are normal.
/// </summary>
internal static class WriteAheadLog
{
    private const string Suffix = "-wal";
    private const int HeaderBytes = 32;
    private const int ChecksummedBytes = 24;

    // The lowest bit tells in which byte order the checksums read the header's words.
    private const uint LittleEndianMagic = 0x377F0682;
    private const uint BigEndianMagic = 0x377F0683;

    /// <summary>Throws when the database at this path has a log beside it whose header SQLite did not write.</summary>
    public static void Check(string databasePath)
    {
        var path = databasePath + Suffix;
        if (!File.Exists(path))
            return;

        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length == 0)
            return;

        Span<byte> header = stackalloc byte[HeaderBytes];
        if (file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes)
            throw new InvalidDataException($"Its write-ahead log {path} is shorter than its header.");

        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (magic is not (LittleEndianMagic or BigEndianMagic))
            throw new InvalidDataException($"Its write-ahead log {path} does not begin with a header.");

        var (first, second) = Checksum(header[..ChecksummedBytes], isBigEndian: magic == BigEndianMagic);
        if (
            first != BinaryPrimitives.ReadUInt32BigEndian(header[ChecksummedBytes..])
            || second != BinaryPrimitives.ReadUInt32BigEndian(header[(ChecksummedBytes + 4)..])
        )
            throw new InvalidDataException($"The header of its write-ahead log {path} fails its checksum.");
    }

    private static (uint First, uint Second) Checksum(ReadOnlySpan<byte> bytes, bool isBigEndian)
    {
        uint first = 0,
            second = 0;
        for (var offset = 0; offset < bytes.Length; offset += 8)
        {
            first += Word(bytes[offset..], isBigEndian) + second;
            second += Word(bytes[(offset + 4)..], isBigEndian) + first;
        }
        return (first, second);
    }

    private static uint Word(ReadOnlySpan<byte> bytes, bool isBigEndian) =>
        isBigEndian ? BinaryPrimitives.ReadUInt32BigEndian(bytes) : BinaryPrimitives.ReadUInt32LittleEndian(bytes);
}
