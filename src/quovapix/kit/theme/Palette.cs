namespace Quovapix.Kit;

/// <summary>The colours of the interface, apart from the <see cref="Tone"/>s of its buttons.</summary>
internal static class Palette
{
    public static readonly Color Ink = Color.Hex(0x2B2350);
    public static readonly Color SoftInk = Color.Hex(0x6F6591);
    public static readonly Color Night = Color.Hex(0x5B4BD6);
    public static readonly Color DeepNight = Color.Hex(0x2F2478);
    public static readonly Color Cream = Color.Hex(0xFFFBF0);
    public static readonly Color DeepCream = Color.Hex(0xFFEFD0);
    public static readonly Color Sand = Color.Hex(0xF3DFBA);
    public static readonly Color DeepSand = Color.Hex(0xD9B77E);
    public static readonly Color Gold = Color.Hex(0xFFDB5C);

    /// <summary>A row that stands out from the sand ones, such as the player's own.</summary>
    public static readonly Color Highlight = Color.Hex(0xC9F2A8);

    /// <summary>The player's own row among the players of a match.</summary>
    public static readonly Color Periwinkle = Color.Hex(0xA2ADFF);

    /// <summary>Behind a window.</summary>
    public static readonly Color Dim = Ink.WithAlpha(0.72f);

    /// <summary>A hollow in the night or in scenery, for light text to lie on.</summary>
    public static readonly Color Shade = Ink.WithAlpha(0.6f);

    /// <summary>The empty part of a bar, on any ground.</summary>
    public static readonly Color Groove = Color.Hex(0x221A52);

    /// <summary>A raised area on the night.</summary>
    public static readonly Color Mist = Color.White.WithAlpha(0.16f);

    public static readonly Color Shadow = Ink.WithAlpha(0.22f);
}
