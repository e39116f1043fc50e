using System.Buffers.Binary;

namespace Quovapix.Server.Players;

/// <summary>
/// The first bytes of the database file, read before SQLite opens it: SQLite deletes the log beside an empty file, and
/// with it the commits that it holds.
/// </summary>
internal readonly record struct DatabaseHeader(int PageSize, uint ChangeCounter)
{
    private const int Bytes = 100;
    private const int LargestPage = 65536;
    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();

    /// <summary>Throws when the file cannot be a database that SQLite wrote.</summary>
    public static DatabaseHeader Read(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0)
            throw new InvalidDataException("It is empty.");

        Span<byte> header = stackalloc byte[Bytes];
        if (file.ReadAtLeast(header, Bytes, throwOnEndOfStream: false) < Bytes)
            throw new InvalidDataException("It is shorter than the header of a database.");
        if (!header[..Magic.Length].SequenceEqual(Magic))
            throw new InvalidDataException("It does not begin with the header of a database.");

        // A page of 64 KiB does not fit in the two bytes, which then hold 1.
        var stored = BinaryPrimitives.ReadUInt16BigEndian(header[16..]);
        var pageSize = stored == 1 ? LargestPage : stored;
        if (!IsPageSize(pageSize))
            throw new InvalidDataException($"Its header gives pages of {pageSize} bytes.");

        return new DatabaseHeader(pageSize, BinaryPrimitives.ReadUInt32BigEndian(header[24..]));
    }

    public static bool IsPageSize(int bytes) => bytes is >= 512 and <= LargestPage && int.IsPow2(bytes);
}
