/*
 * Builds the prize window and one animation clip for each possible key count. Build places three
 * locks, a key, its rays and the verdict on one stage, then registers the clips under the names
 * that KeyState gives. The service later plays a clip by that same name, so both sides must keep
 * to KeyState.
 */
namespace Quovapix.Player;

internal sealed partial class ChestPrizes
{
    private const float LockSpacing = KeyLock.Side + Metrics.Margin;
    private const float StageHeight = 756;

    private readonly KeyLock[] _locks = [new(), new(), new()];
    /// <summary>
    /// Key, rays, verdict and button start at scale 0, so they stay unseen until the clip scales
    /// them up.
    /// </summary>
    private readonly Picture _key = new Picture("icons/key").Scaled(0);
    private readonly Rays _rays = new Rays().Scaled(0);
    private readonly Column _verdict = new Column(Metrics.SmallGap).Scaled(0);
    private readonly LocalizedLabel _tally = new LocalizedLabel("CHEST_PRIZES_TALLY", TextStyle.Heading).Format(
        0,
        EpisodeModel.KeyCount
    );
    private readonly Button _continue = new Button("COMMON_CONTINUE", Tone.Go, Hide).Scaled(0);

    protected override Node Build()
    {
        var prize = Amount.Coins(coinsPrizesText);
        var balance = new CounterPill("coins/coin", coinsText);
        var stage = new Node().FillWidth().Tall(StageHeight);
        var keyHeight = KeyLock.Side / 2 + Metrics.SmallGap;
        // Measured from the middle of the stage: 204 / 2 - 756 / 2 = -276, half a lock in from the
        // stage's edge.
        var lockHeight = KeyLock.Side / 2 - StageHeight / 2;

        // The verdict shares its place with the key and the rays, so the clip shows it only after
        // the key is hidden and the rays have shrunk to 0.
        stage.Add(_verdict.With(new Picture("keyholder/owl", 384).Swaying(), _tally.Lines(1)).At(0, keyHeight));
        stage.Add(_rays.At(0, keyHeight));
        foreach (var (index, keyLock) in _locks.Index())
            stage.Add(keyLock.At((index - 1) * LockSpacing, lockHeight));
        stage.Add(_key.At(0, keyHeight));

        // The key count starts at 1 and the lock index at 0, hence keys - 2 here against index - 1
        // above: key 3 flies to +LockSpacing, where lock 2 stands.
        for (var keys = 1; keys <= _locks.Length; keys++)
            animator.Add(Ceremony(keys, prize, balance, new((keys - 2) * LockSpacing, lockHeight)));

        return new Dialog("CHEST_PRIZES_TITLE", tone: Tone.Sun)
        {
            new ListRow { prize, new Spacer(), balance },
            stage,
            _continue,
        }.With(animator);
    }

    /// <summary>
    /// Locks before the current one get their keys at once: for keys = 3, locks 0 and 1 are filled
    /// and lock 2 receives the flying key. The shake makes two full swings that fade out, about 12
    /// degrees at t = 0.125 and 0 at t = 1, so the key is upright before it moves. The button grows
    /// last, after the tally has been updated.
    /// </summary>
    private AnimationClip Ceremony(int keys, Node prize, CounterPill balance, Vector2 target) =>
        Clip(KeyState(keys))
            .Call(() => Array.ForEach(_locks[..(keys - 1)], filled => filled.Key.Active = true))
            .Scale(_key, to: 1, 0.7f, Ease.OutBack)
            .Scale(_rays, to: 1, 0.7f)
            .Then()
            .Punch(prize, 0.2f, 0.4f)
            .Call(() => RewardFlight.Coins(prize, balance.Icon))
            .Wait(1.2f)
            .Add(Tween.Value(0, 1, 1.2f, t => _key.Rotation = 14 * float.SinPi(4 * t) * (1 - t), Ease.Linear))
            .Scale(_key, to: 1.25f, 1.2f, Ease.InOutQuad)
            .Then()
            .Move(_key, target, 0.9f, Ease.InBack)
            .Scale(_key, KeyLock.KeySide / Metrics.Illustration, 0.9f, Ease.InQuad)
            .Scale(_rays, to: 0, 0.9f, Ease.InQuad)
            .Then()
            .Hide(_key)
            .Add(_locks[keys - 1].Receive())
            .Call(() => _tally.Format(keys, _locks.Length))
            .Then()
            .Scale(_verdict, to: 1, 0.4f, Ease.OutBack)
            .Wait(0.5f)
            .Scale(_continue, to: 1, 0.3f, Ease.OutBack);
}
