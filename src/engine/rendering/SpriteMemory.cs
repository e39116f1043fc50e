using System.Numerics;

namespace Engine;

/// <summary>How a node drew its sprite the last time, which tells whether it is at rest or on the move.</summary>
internal struct SpriteMemory
{
    public RasterKey Key;
    public Vector2 Pixels;
    public Vector2 Center;
}
