namespace Quovapix.Player;

/// <summary>A feature's button at the side of the map: its picture, and a count or a countdown across its foot.</summary>
internal class MapButton : Button
{
    public const float Side = 144;

    // The values of a feature's state.
    public const int Collecting = 1;
    public const int Ready = 2;
    public const int Waiting = 3;

    public MapButton(Sprite sprite, Tone? tone = null)
        : base(tone ?? Tone.Grape, onClick: null)
    {
        // Drawn as one picture while nothing on it changes; the face on its own while a glow or particles play.
        this.Sized(Side).Named($"{sprite}").Grouped();
        Face.Grouped();
        Content.Padding = new Insets(Bottom: Metrics.SmallGap);
        Content.Add(new Picture(sprite, Icon.IsGlyph(sprite) ? 78 : 108));
    }

    public static ProgressIndicator NewState() => new(min: 0, max: Waiting, seconds: 0);

    public static Node Glow() =>
        new Picture("effects/glow", 2 * Side) { Particles.Twinkle(Side) }
            .Tinted(Palette.Gold)
            .Pulsing();

    public static Node Caption(Label text, Sprite? icon = null) => new CaptionTag(text, icon);

    public MapButton Captioned(Label text, Sprite? icon = null) => this.With(Caption(text, icon));

    /// <summary>Puts something behind the button.</summary>
    public MapButton Over(Node backing)
    {
        Spawn(backing).SiblingIndex = 0;
        return this;
    }

    /// <summary>Makes the button the node of a feature's state, and has it glow while that is <see cref="Ready"/>.</summary>
    public MapButton GlowingWhenReady(ProgressIndicator state)
    {
        var glow = Glow();
        return Over(glow).With(state.Showing(glow, Ready));
    }

    /// <summary>Shows only while it has something to say.</summary>
    private sealed class CaptionTag : Tag
    {
        private readonly Label _text;

        public CaptionTag(Label text, Sprite? icon)
            : base(text, icon: icon)
        {
            (_text, Padding) = (text, Insets.Symmetric(Metrics.SmallGap, 0));
            this.Sized(Side + Metrics.Gap, 48).Pinned(Anchor.Bottom, y: 3);
        }

        protected override void LateUpdate() => Alpha = _text is { Active: true, Text.Length: > 0 } ? 1 : 0;
    }
}
