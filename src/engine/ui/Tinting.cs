namespace Engine;

/// <summary>Fluent colouring, to go with <see cref="Placement"/>.</summary>
public static class Tinting
{
    public static T Tinted<T>(this T graphic, Color color)
        where T : Graphic
    {
        graphic.Color = color;
        return graphic;
    }
}
