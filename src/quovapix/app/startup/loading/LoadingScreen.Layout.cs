/*
 * Lays out the loading screen in a stretched root that catches the pointer: branding, two tilted
 * sample pictures, a progress bar and a status line. The bar and label fields are written by
 * SetProgress and SetStatus, while Search animates the magnifier and the pictures' marks.
 */
namespace Quovapix.App;

internal sealed partial class LoadingScreen
{
    /// <summary>From the middle of the lens to the middle of the magnifier.</summary>
    private static readonly Vector2 LensOffset = new(25, -27);

    private readonly ProgressBar slider = new(Tone.Sun);
    private readonly LocalizedLabel progressText = new("LOADING_CONNECTION", TextStyle.LightBody);
    private readonly SamplePicture _upper = new(isAltered: false);
    private readonly SamplePicture _lower = new(isAltered: true);
    /// <summary>
    /// A child of the lower picture, so it shares that picture's tilt and Search can aim it by the
    /// positions of the lower marks.
    /// </summary>
    private readonly Image _magnifier = new Image("loading/lens").Sized(264).At(300, -180);

    protected override Node Build() =>
        new Node
        {
            new Image("loading/backdrop").Stretched(),
            new Image("brand/logo").Wide(900).At(0, 696),
            new LocalizedLabel("LOADING_TAGLINE", TextStyle.LightHeading).Sized(936, 72).At(0, 504),
            _upper.At(-48, 156).Rotated(4),
            _lower.At(48, -324).Rotated(-3).With(_magnifier),
            new Box(Color.White, radius: 36) { slider.FillWidth(6) }
                .Sized(804, 72)
                .At(0, -738),
            progressText.Sized(936, 60).At(0, -834),
        }
            .Stretched()
            .Blocking();
}
