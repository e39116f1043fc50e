/*
 * Holds the sprites, sizes and places of one busy screen and builds it from engine nodes.
 * BareTrialScene reads the same values and calls TokenCenter as well, so a change to them alters
 * both sides of the comparison. Places are counted from the screen's corner, and the node builders
 * subtract Screen.Center from them.
 */
using System.Numerics;
using Engine;

namespace Quovapix.Bench;

/// <summary>A screen as busy as a match: two pictures, 12 panels with outlined text and 60 moving sprites.</summary>
internal static class TrialScene
{
    public const int TokenCount = 60;
    public const float TokenSide = 96;
    public const string Text = "Player 1250";

    public static Sprite Backdrop { get; } = Sprite.Gradient(Color.Hex(0x5B4BD6), Color.Hex(0x2F2478));
    public static Sprite Picture { get; } = Sprite.Gradient(Color.Hex(0x74D2FF), Color.Hex(0x3DB83D));
    public static Sprite Panel { get; } = Sprite.Gradient(Color.Hex(0xFFDB5C), Color.Hex(0xFFB01F), radius: 30);
    public static Sprite Token { get; } = "coins/coin";
    public static TextStyle Caption { get; } = new(42, Color.White) { OutlineWidth = 5 };

    public static Rect[] Pictures { get; } = [new(36, 1260, 1008, 630), new(36, 606, 1008, 630)];

    /// <summary>
    /// Three columns 342 apart and four rows 138 apart: panel 0 is at (36, 36), panel 11 at (720,
    /// 450).
    /// </summary>
    public static Rect[] Panels { get; } =
    [.. Enumerable.Range(0, 12).Select(i => new Rect(36 + i % 3 * 342, 36 + i / 3 * 138, 324, 120))];

    /// <summary>Where a token is on the screen at some point of its round, from 0 to 1.</summary>
    public static Vector2 TokenCenter(int index, float phase) =>
        new(540 + 450 * float.SinPi(2 * phase + index * 0.37f), 960 + 860 * float.CosPi(2 * phase + index * 0.11f));

    /// <summary>
    /// Keeps the order in which BareTrialScene draws: backdrop, pictures, panels with their text,
    /// tokens.
    /// </summary>
    public static Node FromNodes() =>
        new Node
        {
            new Image(Backdrop).Stretched(),
            Pictures.Select(rect => ImageIn(rect, Picture)),
            Panels.Select(rect => ImageIn(rect, Panel).With(new Label(Caption, Text))),
            Enumerable.Range(0, TokenCount).Select(MovingToken),
        }.Stretched();

    private static Image ImageIn(Rect rect, Sprite sprite) =>
        new Image(sprite).Sized(rect.Width, rect.Height).At(rect.Center - Screen.Center);

    private static Image MovingToken(int index)
    {
        var token = new Image(Token).Sized(TokenSide);
        // Phase 1 is the same place as phase 0, (540, 1820) for token 0, so the loop starts again
        // without a jump. Linear easing keeps the phase even, as the frame counter does in
        // BareTrialScene.
        Tween.Value(0, 1, 10, phase => token.At(TokenCenter(index, phase) - Screen.Center), Ease.Linear).Looped();
        return token;
    }
}
