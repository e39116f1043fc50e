namespace Quovapix.Player;

/// <summary>Has its node drawn over its siblings, or under them.</summary>
internal sealed class SiblingMover : Component
{
    public void MoveFront() => Node.BringToFront();

    public void MoveBack() => Node.SiblingIndex = 0;
}
