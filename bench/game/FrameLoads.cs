using System.Globalization;

namespace Quovapix.Bench;

/// <summary>
/// What was loading while a frame ran. The rig lets a frame start only once no download or its decoding is under way,
/// so what is under way at its end began in it.
/// </summary>
internal readonly record struct FrameLoads(
    bool Downloading,
    int SegmentsBefore,
    int SegmentsAfter,
    int PoolThreads,
    long PoolQueued
)
{
    public override string ToString() =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{(Downloading ? "a download or its decoding began" : "nothing began downloading")}, "
                + $"segments on the map {SegmentsBefore} then {SegmentsAfter}, "
                + $"{PoolThreads} pool threads with {PoolQueued} jobs queued"
        );
}
