namespace Quovapix.Player;

/// <summary>Lets an animation end by removing the node that plays it.</summary>
internal sealed class AnimationEventDestroySelf : Component
{
    public new void Destroy() => Node.Destroy();
}
