namespace Quovapix.Kit;

/// <summary>A value that no longer holds, such as what a price buys without an offer, crossed out.</summary>
internal static class Struck
{
    extension<T>(T node)
        where T : Node
    {
        public T StruckThrough() =>
            node.With(new Box(Tone.Berry.Bottom, radius: 6).FillWidth(-12).Tall(12).Rotated(-12).Floating());
    }
}
