using System.Numerics;

namespace Engine;

/// <summary>A loaded bundle, from which nodes can be made for as long as its handle is not released.</summary>
public sealed class AssetTemplate
{
    private readonly string _key;
    private readonly Vector2 _size;
    private readonly List<AssetPiece> _pieces;

    internal AssetTemplate(string key, Vector2 size, List<AssetPiece> pieces) =>
        (_key, _size, _pieces) = (key, size, pieces);

    public Node Instantiate()
    {
        var instance = new Node { Name = _key, Size = _size };
        foreach (var (name, sprite, center) in _pieces)
            instance.Add(new Image(sprite).Named(name).Sized(sprite.Size.X, sprite.Size.Y).At(center));
        return instance;
    }

    internal bool IsFreed { get; private set; }

    /// <summary>
    /// Once nothing shows its pictures. Handing a segment's megabytes of pixels back to the system would hold the frame for
    /// milliseconds, so the pool does it.
    /// </summary>
    internal void Free()
    {
        if (IsFreed)
            return;

        IsFreed = true;
        _ = Task.Run(() => _pieces.ForEach(piece => piece.Sprite.Dispose()));
    }

    /// <summary>On any thread; a picture that has been freed meanwhile is left alone.</summary>
    internal void Bake(float pixelsPerUnit) => _pieces.ForEach(piece => piece.Sprite.Bake(pixelsPerUnit));
}

/// <summary>One picture of a bundle, and its offset from the bundle's centre.</summary>
internal sealed record AssetPiece(string Name, BakedSprite Sprite, Vector2 Center);
