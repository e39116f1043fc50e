namespace Quovapix.Presentation;

/// <summary>A flag beside the season's path, and its place among the trophies under it.</summary>
internal sealed class MilestoneFlag(int level) : View
{
    private const float Side = 120;

    private readonly Picture _picture = new("icons/flag", Side);
    private readonly Node _earned = new Picture("icons/flag", 108).PoppingIn().Inactive();
    private readonly ParticleEmitter _sparkles = Particles.SparkleBurst().Inactive();

    /// <summary>The level, from 0, that has to be won to pass the flag.</summary>
    public int Level => level;

    /// <summary>Holds the flag once it is earned. It is for the screen to place.</summary>
    public Node Socket =>
        field ??= new Box(Palette.Mist, 72) { new Picture("icons/flag", 96).Tinted(Palette.Shade), _earned }.Sized(144);

    public bool IsCelebrating => _sparkles.IsPlaying;

    public bool IsRaised
    {
        get => _picture.Color == Color.White;
        set => _picture.Color = Color.White.WithAlpha(value ? 1 : 0.5f);
    }

    public bool IsEarned
    {
        get => _earned.Active;
        set => _earned.Active = value;
    }

    public void Celebrate()
    {
        IsRaised = _sparkles.Active = true;
        _picture.TweenPunch(0.6f, 0.6f);
    }

    protected override Node Build() => new Node { _picture, _sparkles }.Sized(Side);
}
