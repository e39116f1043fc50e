namespace Quovapix.Sound;

/// <summary>How to make one clip: its length, what is played on it, and the level of its loudest moment.</summary>
internal sealed record Recipe(float Seconds, Action<Track> Perform, double Decibels = Recipe.Effect)
{
    public const double Effect = -17;

    /// <summary>For sounds that come with every press or many times a second.</summary>
    public const double Discreet = -22;

    private const double Background = -26;

    private bool IsLoop { get; init; }

    public static Recipe Loop(Song song) => new((float)song.Seconds, song.Perform, Background) { IsLoop = true };

    public float[] Render()
    {
        var track = new Track(Seconds, IsLoop);
        Perform(track);
        return track.Master(Decibels);
    }
}
