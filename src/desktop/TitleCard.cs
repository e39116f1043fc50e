using Engine;

namespace Quovapix.Desktop;

/// <summary>The game's logo, which a click turns over from night to day and back.</summary>
internal sealed class TitleCard : View
{
    private readonly Image _day = new(Sprite.Gradient(Color.Hex(0x74D2FF), Color.Hex(0x35A7EE)));

    protected override Node Build() =>
        new Pressable(() => _day.TweenAlpha(_day.Alpha < 0.5f ? 1 : 0, 0.3f))
        {
            new Image(Sprite.Gradient(Color.Hex(0x5B4BD6), Color.Hex(0x2F2478))).Stretched(),
            _day.Stretched().Faded(0),
            new Image("brand/logo").Wide(840),
        }.Stretched();
}
