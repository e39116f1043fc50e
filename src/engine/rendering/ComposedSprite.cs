namespace Engine;

/// <summary>
/// A sprite that code paints from other sprites and nothing else, such as a picture in a frame or a picture under a name
/// of its own. It paints on any thread where they all do, and its art is read when theirs is, so it is prepared ahead as
/// they would be.
/// </summary>
public abstract class ComposedSprite(params Sprite[] parts) : Sprite
{
    internal override bool PaintsOnAnyThread => Array.TrueForAll(parts, static part => part.PaintsOnAnyThread);

    internal override bool IsRead => Array.TrueForAll(parts, static part => part.IsRead);

    internal override void Read()
    {
        foreach (var part in parts)
            part.Read();
    }
}
