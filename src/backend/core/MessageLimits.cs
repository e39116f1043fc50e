namespace Tarvel.Kelto;

/// <summary>What one incoming message may cost. Far above anything the backend sends, far below what would hurt.</summary>
internal static class MessageLimits
{
    /// <summary>Bytes on the wire, and bytes after inflating.</summary>
    public const int MaxBytes = 4 << 20;

    /// <summary>Maps and lists inside one another.</summary>
    public const int MaxDepth = 128;

    /// <summary>Entries and elements in all; one byte on the wire can stand for a hundred in memory.</summary>
    public const int MaxValues = 1 << 18;

    /// <summary>
    /// The depth of a map or list inside one at <paramref name="depth"/>. A writer refuses what no reader would take,
    /// and a value that holds itself, before it runs out of stack.
    /// </summary>
    /// <exception cref="ArgumentException">The value nests deeper than <see cref="MaxDepth"/>.</exception>
    public static int Enter(int depth) =>
        depth < MaxDepth
            ? depth + 1
            : throw new ArgumentException(
                $"The value nests maps and lists more than {MaxDepth} deep, or holds itself."
            );
}
