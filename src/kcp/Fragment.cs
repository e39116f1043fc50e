namespace Kcp;

/// <summary>One segment's share of a message, with the number of shares that follow it.</summary>
internal readonly record struct Fragment(byte[] Data, byte FragmentsLeft);
