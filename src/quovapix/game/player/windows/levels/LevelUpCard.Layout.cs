/*
 * Lays out the level-up dialog with its reward, its button and the coin emitter.
 */
namespace Quovapix.Player;

internal sealed partial class LevelUpCard
{
    /// <summary>
    /// Stays inactive until CoinRain has set the burst's size and the attractor, since both depend
    /// on the reward and the counter found at run time.
    /// </summary>
    private readonly ParticleEmitter _coins = new ParticleEmitter(
        new ParticleStyle("coins/coin")
        {
            Lifetime = (0.7f, 1.6f),
            Size = (48, 72),
            Speed = (600, 2400),
            Spin = (-240, 240),
            Drag = 4,
        }
    ).Inactive();

    protected override Node Build() =>
        new Dialog("NEW_LEVEL_TITLE")
        {
            new LocalizedLabel("NEW_LEVEL_TEXT"),
            Rays.Behind(new Picture("icons/experience", 384).With(levelText.Lines(1)).Pulsing()),
            new Card { new LocalizedLabel("COMMON_REWARD", TextStyle.Caption), Amount.Coins(coinsText) }.Wide(480),
            new Button("NEW_LEVEL_TAKE", Tone.Go, onTake),
            _coins.Pinned(Anchor.Bottom, y: 336),
        }.Celebrating();
}
