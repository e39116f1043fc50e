/*
 * Lays out a level in three layers inside its button: the current level's halo at the back, the
 * base with cup, number and stars in the middle, and the celebration in front. Only the middle
 * layer is grouped, which keeps the moving effects out of it. Both cups and the button start
 * disabled, and the halo, number plate, stars and celebration start inactive, so a new level shows
 * just its base until its state is set.
 */
namespace Quovapix.Player;

internal sealed partial class Level
{
    private const float CupSize = 138;
    private const float CupFoot = -9;
    private const float StarSize = 51;

    /// <summary>For matches of one to four players.</summary>
    public static readonly IReadOnlyList<Sprite> basementSprites =
    [
        "map/base-1",
        "map/base-2",
        "map/base-3",
        "map/base-4",
    ];

    public readonly Image basement = new Image().Sized(192, 132).At(0, -12);
    public readonly Image activeCup = Cup("icons/cup-gold");
    public readonly Image inactiveCup = Cup("icons/cup-silver");
    public readonly Label levelNumText = new(TextStyle.LightBody);
    public readonly Node levelNumPlate = new Node().At(0, -42).Inactive();
    public readonly Node starParent = new Box(Palette.Shade, radius: 30).Sized(180, 60).At(0, -102).Inactive();
    /// <summary>
    /// The marker's target sits in here with the halo, so it takes clicks only while this node is
    /// active.
    /// </summary>
    public readonly Node currentAnim = new Node { new BuiltWhenShown(() => [Halo()]), MarkerTarget() }.Inactive();
    public readonly Node doneAnim = new BuiltWhenShown(() =>
        [Particles.SparkleBurst(), Particles.Confetti().Scaled(0.5f)]
    )
        .At(0, CupSize / 2)
        .Inactive();

    /// <summary>Each pops in when it is enabled and its node is switched on.</summary>
    public readonly List<StarPop> stars = [];

    /// <summary>
    /// Made on first use, because a field initializer can't refer to ButtonClick; later reads get
    /// the same instance, the one that Build fills.
    /// </summary>
    public Tappable button => field ??= new Tappable(ButtonClick) { Enabled = false };

    protected override Node Build() =>
        button
            .Sized(192, 252)
            .With(
                currentAnim,
                new Node
                {
                    basement,
                    new Node { inactiveCup, activeCup }.At(0, CupFoot),
                    levelNumPlate.With(levelNumText),
                    starParent.With(BuildStars()),
                }
                    .Stretched()
                    .Grouped(),
                doneAnim
            );

    /// <summary>
    /// Pivoted at the bottom, so that a cup keeps its foot on the base if its scale changes.
    /// </summary>
    private static Picture Cup(Sprite sprite) =>
        new Picture(sprite, CupSize) { Enabled = false }.Pivoted(Anchor.Bottom);

    // So that a click on the marker, which hovers here, starts the level too.
    private static Node MarkerTarget() => new Node().Sized(150, 192).At(0, 204).Blocking();

    private static Image Halo()
    {
        var ring = new Image("map/halo").Sized(288, 192).At(0, -12);
        // The ring has faded out by the time it reaches 1.15, so its jump back to 0.6 at each loop
        // isn't seen.
        var spread = Clip("Spread")
            .Scale(ring, to: 1.15f, 1.4f, from: 0.6f)
            .Fade(ring, to: 0, 1.4f, Ease.InQuad, from: 1)
            .Looped();
        return ring.With(new Animator("Spread") { spread }, new MicroAnimationRandomizer());
    }

    /// <summary>
    /// Also fills the stars list, which is empty until Build has run; a second call would append
    /// another set.
    /// </summary>
    private StarRating BuildStars()
    {
        var rating = new StarRating(StarSize);
        stars.AddRange(rating.Stars.Select(star => new StarPop(star)));
        return rating;
    }
}
