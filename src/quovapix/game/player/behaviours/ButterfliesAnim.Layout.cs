/*
 * Places one butterfly for every group of four stops, at the height of the group's second stop but
 * mirrored across the screen: on a width of 1000, a stop at 300 puts it at 700.
 */
namespace Quovapix.Player;

internal sealed partial class ButterfliesAnim
{
    private const int LevelsPerButterfly = 4;

    /// <summary>A few for one land, across the road from its cups.</summary>
    public static ButterfliesAnim Over(MapPlan.Road road) =>
        new([
            .. road
                .Stops.Chunk(LevelsPerButterfly)
                .Select(stops =>
                    new Picture("map/butterfly", 66).Pinned(Anchor.BottomLeft, Screen.Width - stops[1][0], stops[1][1])
                ),
        ]);

    protected override Node Build() => new Node().Stretched().With(Butterflies);
}
