namespace Quovapix.Kit;

/// <summary>A family of colours for buttons, ribbons and bars, chosen by what the thing is for.</summary>
internal sealed class Tone
{
    /// <summary>The one main action.</summary>
    public static readonly Tone Go = new(0x7BE05B, 0x3DB83D, 0x26862E);

    /// <summary>Coins and rewards.</summary>
    public static readonly Tone Sun = new(0xFFDB5C, 0xFFB01F, 0xCC7A08);

    /// <summary>Titles, and leaving.</summary>
    public static readonly Tone Berry = new(0xFF85A3, 0xF2547D, 0xB82A55);

    /// <summary>Second actions.</summary>
    public static readonly Tone Sky = new(0x74D2FF, 0x35A7EE, 0x1B72B0);

    /// <summary>Navigation.</summary>
    public static readonly Tone Grape = new(0x9C8BFF, 0x6C58E8, 0x4433A8);

    /// <summary>What is disabled or locked.</summary>
    public static readonly Tone Muted = new(0xD3CEE6, 0xABA4CC, 0x7A72A3);

    private Tone(int top, int bottom, int lip)
    {
        (Top, Bottom, Lip) = (Color.Hex(top), Color.Hex(bottom), Color.Hex(lip));
        Face = Surfaces.Face(Top, Bottom);
        LitFace = Surfaces.Face(Color.Lerp(Top, Color.White, 0.25f), Color.Lerp(Bottom, Top, 0.45f));
        Base = Surfaces.Base(Lip);
    }

    public Color Top { get; }
    public Color Bottom { get; }
    public Color Lip { get; }

    public Sprite Face { get; }
    public Sprite LitFace { get; }
    public Sprite Base { get; }
}
