namespace Quovapix.Kit;

/// <summary>The game's type scale: ink without an outline on cream, white with one on colour.</summary>
internal static class TextStyles
{
    private const float SmallestSize = 24;

    private static readonly MarkupTheme Markup = new()
    {
        Sprites = new Dictionary<string, Sprite> { ["coin"] = "coins/coin", ["star"] = "icons/star" },
        Materials = new Dictionary<string, Color> { ["Fredburger SDF GreenOutline"] = Tone.Go.Lip },
    };

    extension(TextStyle)
    {
        public static TextStyle Heading => Plain(60, Palette.Ink);
        public static TextStyle Body => Plain(45, Palette.Ink);
        public static TextStyle Caption => Plain(36, Palette.SoftInk);

        /// <summary>A line on cream that says what went wrong.</summary>
        public static TextStyle Problem => Plain(36, Tone.Berry.Lip);

        /// <summary>The number at the end of a row.</summary>
        public static TextStyle Value => Plain(48, Tone.Grape.Bottom);

        /// <summary>A total or a gain.</summary>
        public static TextStyle Gain => Plain(66, Tone.Go.Lip);

        /// <summary>A countdown or a headline that has the screen to itself.</summary>
        public static TextStyle Display => Outlined(132, Color.White);

        public static TextStyle Title => Outlined(72, Color.White);
        public static TextStyle LightHeading => Outlined(60, Color.White);
        public static TextStyle LightBody => Outlined(45, Color.White);
        public static TextStyle LightCaption => Outlined(33, Color.White);

        /// <summary>The amount of a reward, on any ground.</summary>
        public static TextStyle Prize => Outlined(84, Palette.Gold);

        /// <summary>Points on the night.</summary>
        public static TextStyle Score => Plain(48, Palette.Gold);

        /// <summary>Inside a counter pill, or on any other dark ground.</summary>
        public static TextStyle Counter => Plain(48, Color.White);

        /// <summary>Inside a tag or a badge.</summary>
        public static TextStyle Tag => Plain(33, Color.White);
    }

    extension(TextStyle style)
    {
        /// <summary>The style as it looks on a face of that tone.</summary>
        public TextStyle On(Tone tone) => style with { OutlineColor = tone.Lip };
    }

    private static TextStyle Plain(float size, Color color) =>
        new(size, color) { Markup = Markup, SmallestScale = Math.Max(0.45f, SmallestSize / size) };

    private static TextStyle Outlined(float size, Color color) =>
        Plain(size, color) with
        {
            OutlineColor = Palette.Ink,
            OutlineWidth = 1.5f + size / 16,
            ShadowDrop = size / 18,
        };
}
