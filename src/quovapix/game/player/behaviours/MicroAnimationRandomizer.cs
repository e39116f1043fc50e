namespace Quovapix.Player;

/// <summary>Starts its node's idle animation at a random point, so that copies of it run out of step.</summary>
internal sealed class MicroAnimationRandomizer : Component
{
    protected override void OnEnable()
    {
        if (Node.Get<Animator>() is { State: { } state } animator)
            animator.Play(state, Rng.Value);
    }
}
