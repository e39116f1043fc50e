namespace Quovapix.Player;

/// <summary>Lets a clip end by stopping its own animator.</summary>
internal sealed class AnimationEventDisableAnimator : Component
{
    public void SetOffAnimator() => Node.Get<Animator>()?.Enabled = false;
}
