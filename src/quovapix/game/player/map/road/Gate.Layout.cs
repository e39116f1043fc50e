/*
 * Lays out the gate upwards from its foot inside one tappable area, and keeps in fields the parts
 * that the opening clip drives.
 */
namespace Quovapix.Player;

internal sealed partial class Gate
{
    private const float KeyPitch = 78;

    public readonly Node keysParent = new Node().At(0, 282);
    public readonly Node[] keys = [.. Enumerable.Range(-1, 3).Select(Key)];

    private readonly Image _leftDoor = Door(side: -1);
    private readonly Image _rightDoor = Door(side: 1);
    private readonly Picture _padlock = new Picture("icons/padlock", 90).At(0, 96);
    private readonly ParticleEmitter _confetti = Particles.Confetti().At(0, 180);

    protected override Node Build() =>
        new Node
        {
            new Tappable(ButtonClick)
            {
                new Node
                {
                    // The doors come before the gate's picture, so that it is drawn over them.
                    _leftDoor,
                    _rightDoor,
                    new Image("map/gate").Sized(504, 384).At(0, 162),
                    keysParent.With(keys),
                    _padlock,
                    _confetti,
                }.Anchored(Anchor.Bottom),
            }
                .Sized(480, 348)
                .Pivoted(Anchor.Bottom),
        };

    private static Node Key(int place) => new Picture("icons/key", 66).At(place * KeyPitch, 0).Inactive();

    /// <summary>
    /// Each door hangs from its outer edge: the left one runs from x -132 to 0, the right one is
    /// mirrored and runs from 132 back to 0. The opening clip must keep the signs of these scales,
    /// 0.15 and -0.15, or a door would flip over.
    /// </summary>
    private static Image Door(int side) =>
        new Image("map/gate-door") { Scale = new Vector2(-side, 1) }
            .Sized(132, 228)
            .Pivoted(Anchor.BottomLeft)
            .At(side * 132, 0);
}
