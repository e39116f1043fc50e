namespace Quovapix.Player;

/// <summary>Spins its node about the upright axis, like a coin on a table.</summary>
internal sealed class Rotate : Component
{
    private const float DegreesPerSecond = 100;

    private float _angle;

    protected override void Update()
    {
        _angle = (_angle + DegreesPerSecond * Time.DeltaTime) % 360;
        Node.Scale = Node.Scale with { X = Node.Scale.Y * float.CosPi(_angle / 180) };
    }
}
