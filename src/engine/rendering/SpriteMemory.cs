using System.Numerics;

namespace Engine;

/// <summary>How a node drew its sprite the last time, which tells whether it is at rest or on the move.</summary>
public struct SpriteMemory
{
    internal RasterKey Key;
    internal Vector2 Pixels;
    internal Vector2 Center;
    internal Matrix3x2 Turn;

    // The drawing from which it has been scaling, with rests no longer than a few drawings, and the last that scaled it.
    internal int ScalingSince;
    internal int LastScaled;
}
