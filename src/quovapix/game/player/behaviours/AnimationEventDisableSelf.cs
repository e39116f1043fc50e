namespace Quovapix.Player;

/// <summary>Lets a clip end by switching its node off.</summary>
internal sealed class AnimationEventDisableSelf : Component
{
    public void SetOff() => Node.Active = false;
}
