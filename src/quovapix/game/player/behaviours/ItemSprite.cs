using SkiaSharp;

namespace Quovapix.Player;

/// <summary>The picture of a task's or a collection's item, named for the server's variable that counts that item.</summary>
internal sealed class ItemSprite(string itemName, Sprite art) : ComposedSprite(art)
{
    public string name => itemName;

    public override Vector2 Size => art.Size;

    public override void Paint(SKCanvas canvas, Vector2 size) => art.Paint(canvas, size);

    public override string ToString() => name;
}
