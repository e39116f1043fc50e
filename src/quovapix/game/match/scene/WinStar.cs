using static Engine.AnimationClip;

namespace Quovapix.Match;

/// <summary>The star of a won round. It rises over the results and dives into the winner's row.</summary>
internal sealed class WinStar : Layer
{
    private const int Rounds = 3;

    private readonly Picture _star = new Picture("icons/star", 420).Scaled(0);
    private readonly Rays _rays = new Rays(960).Scaled(0);

    public WinStar()
        : base(PopupCanvas.WindowOrder + 1)
    {
        var end = new AnimationEventDestroySelf();
        for (var round = 1; round <= Rounds; round++)
            Animator.Add(Flight(round).Then().Call(OnWinStar).Call(end.Destroy));
        this.With(_rays, Particles.Confetti(), _star, Animator, end);
    }

    public Animator Animator { get; } = [];

    public static string StateOf(int round) => $"WinStarRound{round}";

    private static void OnWinStar() => EventController.Invoke(EventMessage.OnWinStar);

    private static Vector2 Socket(int round) => new(-90 + 60 * round, 300);

    private AnimationClip Flight(int round) =>
        Clip(StateOf(round))
            .Scale(_star, to: 1, 0.45f, Ease.OutBack)
            .Rotate(_star, to: 0, 0.45f, Ease.OutCubic, from: 120)
            .Scale(_rays, to: 1, 0.45f)
            .Wait(0.5f)
            .Scale(_rays, to: 0, 0.3f, Ease.InQuad)
            .Move(_star, Socket(round), 0.5f, Ease.InBack)
            .Scale(_star, to: 0.14f, 0.5f, Ease.InCubic);
}
