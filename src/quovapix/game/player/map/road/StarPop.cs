namespace Quovapix.Player;

/// <summary>
/// A star of a level's rating, which pops in with sparkles when it is enabled and its node is switched on. The pop is
/// made the first time that it is enabled, as only a level that has just been won plays it.
/// </summary>
internal sealed class StarPop(Node star)
{
    private Animator? _animator;

    public Node Node => star;

    public bool Enabled
    {
        get => _animator?.Enabled ?? false;
        set
        {
            if (value || _animator is not null)
                (_animator ??= PoppingIn()).Enabled = value;
        }
    }

    private Animator PoppingIn()
    {
        var (sparkles, stop) = (Particles.SparkleBurst().Scaled(0.6f), new AnimationEventDisableAnimator());
        var pop = Clip("Pop")
            .Scale(star, to: 1, 0.4f, Ease.OutBack, from: 2.5f)
            .Call(sparkles.Play)
            .Then()
            .Call(stop.SetOffAnimator);
        var animator = new Animator("Pop") { pop };
        animator.Enabled = sparkles.PlaysOnEnable = false;
        star.With(sparkles, stop, animator);
        return animator;
    }
}
