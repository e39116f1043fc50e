namespace Quovapix.Player;

/// <summary>Slides the picture of its raw image along, round and round.</summary>
internal sealed class RawImageSlider : Component
{
    private RawImage? _image;

    /// <summary>In widths and heights of the picture a second.</summary>
    public Vector2 Velocity { get; init; }

    protected override void Start() => _image = Node.Get<RawImage>();

    protected override void Update() => _image?.UvOffset += Velocity * Time.DeltaTime;
}
