using System.Numerics;
using SkiaSharp;

namespace Engine;

/// <summary>
/// What a subtree drew in one frame, in the pixels of its group's origin: every call folded into a hash by value, the
/// sprites, pictures and paths that it drew kept by identity, and the pixels that it covered.
/// </summary>
internal sealed class DrawRecord
{
    private const ulong Prime = 0x9E3779B97F4A7C15;

    private object?[] _objects = new object?[32];
    private int _count;
    private ulong _hash;
    private Vector2 _min;
    private Vector2 _max;

    /// <summary>Something was drawn that no record can tell apart from one frame to the next, such as a camera's picture.</summary>
    public bool IsLive { get; private set; }

    /// <summary>The pixels that the calls covered; empty when they drew nothing.</summary>
    public Rect Bounds => IsEmpty ? default : Rect.Between(_min, _max);

    public bool IsEmpty => _min.X >= _max.X || _min.Y >= _max.Y;

    public void Clear()
    {
        Array.Clear(_objects, 0, _count);
        (_count, _hash, IsLive) = (0, 0, false);
        (_min, _max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
    }

    public void MarkLive() => IsLive = true;

    public void Add(int value) => Mix((uint)value);

    public void Add(float value) => Mix(BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(in Matrix3x2 value)
    {
        Add(new Vector2(value.M11, value.M12));
        Add(new Vector2(value.M21, value.M22));
        Add(new Vector2(value.M31, value.M32));
    }

    public void Add(Rect value)
    {
        Add(value.Min);
        Add(value.Size);
    }

    public void Add(Color value)
    {
        Add(value.R);
        Add(value.G);
        Add(value.B);
        Add(value.A);
    }

    public void Add(SKColor value) => Mix((uint)value);

    public void Add(object? value)
    {
        if (_count == _objects.Length)
            Array.Resize(ref _objects, _count * 2);
        _objects[_count++] = value;
    }

    /// <summary>Notes pixels that a call reaches, within those that the clips leave open.</summary>
    public void Cover(Rect pixels, Rect visible)
    {
        var (min, max) = (Vector2.Max(pixels.Min, visible.Min), Vector2.Min(pixels.Max, visible.Max));
        if (min.X >= max.X || min.Y >= max.Y)
            return;

        (_min, _max) = (Vector2.Min(_min, min), Vector2.Max(_max, max));
    }

    public bool SameAs(DrawRecord other) =>
        _hash == other._hash
        && _count == other._count
        && IsLive == other.IsLive
        && _min == other._min
        && _max == other._max
        && SameObjects(other);

    private bool SameObjects(DrawRecord other)
    {
        for (var i = 0; i < _count; i++)
        {
            if (!ReferenceEquals(_objects[i], other._objects[i]))
                return false;
        }
        return true;
    }

    private void Mix(ulong value) => _hash = BitOperations.RotateLeft((_hash ^ value) * Prime, 29) + Prime;
}
