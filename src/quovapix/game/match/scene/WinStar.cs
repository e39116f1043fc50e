using static Engine.AnimationClip;

namespace Quovapix.Match;

/// <summary>The star of a won round. It rises over the results and dives onto that round's stop.</summary>
internal sealed class WinStar : Layer
{
    private const int Rounds = 3;
    private const float DiveSeconds = 0.5f;

    private readonly Picture _star = new Picture("icons/star", 420).Scaled(0);
    private readonly Rays _rays = new Rays(960).Scaled(0);

    public WinStar()
        : base(PopupCanvas.WindowOrder + 1)
    {
        var end = new AnimationEventDestroySelf();
        for (var round = 1; round <= Rounds; round++)
            Animator.Add(Flight(round).Then().Call(OnWinStar).Call(end.Destroy));
        this.With(_rays, Particles.Confetti(), _star, Animator, end);

        // It grows from nothing and dives from the raster of the size at which it rests, which would cost the frame that
        // first shows it some milliseconds.
        _star.Scaled(1);
        _ = Preparation.Prepare(_star);
        _star.Scaled(0);
    }

    public Animator Animator { get; } = [];

    public static string StateOf(int round) => $"WinStarRound{round}";

    private static void OnWinStar() => EventController.Invoke(EventMessage.OnWinStar);

    /// <summary>The results open after the star has set off, so its goal is looked up as it dives.</summary>
    private void Dive(int round)
    {
        if (Scenes.FindAll<RoundTrack>() is [var track, ..] && track.StopOf(round) is { } stop)
            _star.TweenWorldPosition(stop.WorldPosition, DiveSeconds, Ease.InBack);
    }

    private AnimationClip Flight(int round) =>
        Clip(StateOf(round))
            .Scale(_star, to: 1, 0.45f, Ease.OutBack)
            .Rotate(_star, to: 0, 0.45f, Ease.OutCubic, from: 120)
            .Scale(_rays, to: 1, 0.45f)
            .Wait(0.5f)
            .Scale(_rays, to: 0, 0.3f, Ease.InQuad)
            .Call(() => Dive(round))
            .Scale(_star, to: 0.2f, DiveSeconds, Ease.InCubic);
}
