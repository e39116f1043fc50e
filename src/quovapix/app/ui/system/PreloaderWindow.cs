namespace Quovapix.App;

/// <summary>Dims the screen and keeps the pointer from it while the player waits.</summary>
[Popup("PreloaderWindow")]
internal sealed class PreloaderWindow : Window
{
    protected override bool IsSystem => true;

    protected override Node Build() => new Spinner(size: 192);
}
