/*
 * Builds the chest button and two effects that wait on it, switched off: stars that fly to its
 * centre, and a text that rises over them. Each effect's clip plays when its node is switched on,
 * and calls SetOff as its last step. The constructor sets no state and no text; those come through
 * the public fields.
 */
namespace Quovapix.Player;

/// <summary>The episode's chest at the side of the map, with the stars gathered for it and those of the last match.</summary>
internal sealed class EpisodeChestButton : MapButton
{
    private const int MostStarsPerMatch = 3;
    private const float GainSeconds = 3;

    public readonly ProgressIndicator chestEpProgressor = NewState();
    public readonly Label chestsEpText = new(TextStyle.Tag);
    public readonly Label chestsEpStarsText = new(TextStyle.Prize);

    /// <summary>One for each round of a match. Each flies into the chest when it is switched on.</summary>
    public readonly Node[] chestsEpStars = [.. Enumerable.Range(0, MostStarsPerMatch).Select(FlyingStar)];

    public readonly Node chestsEpStarsParent = new Node().Inactive();

    public EpisodeChestButton()
        : base("chests/episode")
    {
        var leave = new AnimationEventDisableSelf();
        var rise = Clip("Rise")
            .Fade(chestsEpStarsParent, to: 1, 0.2f, from: 0)
            .Scale(chestsEpStarsParent, to: 0.8f, 0.4f, Ease.OutBack, from: 0)
            .Wait(GainSeconds)
            .Fade(chestsEpStarsParent, to: 0, 0.4f)
            .Then()
            .Call(leave.SetOff);
        chestsEpStarsParent.With(chestsEpStarsText, leave, new Animator("Rise") { rise });
        GlowingWhenReady(chestEpProgressor).Captioned(chestsEpText, "icons/star").Inactive();
        // Added before the text's node, so that the stars pass behind it.
        Add(chestsEpStars);
        Add(chestsEpStarsParent);
    }

    private static Node FlyingStar(int round)
    {
        var (star, leave) = (new Picture("icons/star", Metrics.Icon), new AnimationEventDisableSelf());
        // The first two steps take no time: they put the star back at its start, unseen, so that a
        // replay doesn't begin where the last flight ended. Rounds 0, 1 and 2 start at x -42, 0
        // and 42, and wait 0, 0.3 and 0.6 seconds, so the stars come one after another.
        var flight = Clip("Fly")
            .Scale(star, to: 0, 0)
            .Move(star, new Vector2((round - 1) * 42, -150), 0)
            .Wait(0.3f * round)
            .Scale(star, to: 1, 0.4f, Ease.OutBack)
            .Then()
            .Move(star, Vector2.Zero, 0.5f, Ease.InBack)
            .Then()
            .Scale(star, to: 0, 0.15f)
            .Then()
            .Call(leave.SetOff);
        return star.With(leave, new Animator("Fly") { flight }).Inactive();
    }
}
