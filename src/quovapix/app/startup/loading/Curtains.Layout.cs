/*
 * Builds the curtains' node tree: two side halves, a valance, and an emblem that carries the glow,
 * logo and loading bar. It all hangs from one blocking stage, which starts inactive and which Pose
 * switches on while the curtains are not fully open.
 */
namespace Quovapix.App;

internal sealed partial class Curtains
{
    /// <summary>
    /// Starts inactive because ShowLoadingProgress reveals it only after a delay.
    /// </summary>
    private readonly ProgressBar loadingProgress = new ProgressBar(Tone.Sun).Inactive();
    private readonly Node _stage = new Node().Stretched().Blocking().Inactive();
    private readonly Image _left = new Image("loading/curtain").Anchored(Anchor.Left);
    private readonly Image _right = new Image("loading/curtain").Anchored(Anchor.Right);
    private readonly Image _valance = new Image("loading/valance").Anchored(Anchor.Top);
    private readonly Node _emblem = new();

    protected override Node Build() =>
        _stage.With(
            _right,
            _left,
            _valance,
            _emblem.With(
                new Image("effects/glow").Sized(1080).Faded(0.2f).At(0, 60),
                new Image("brand/logo").Wide(816).At(0, 60),
                loadingProgress.Wide(648).At(0, -180)
            )
        );
}
