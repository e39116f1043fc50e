/*
 * Registers itself on Awake as the current scene, reachable through a static property that can be
 * null, and builds a stretched node around the popup canvas.
 */
namespace Quovapix.Match;

// Shell.
/// <summary>The game scene.</summary>
internal sealed class LevelManager : View
{
    private static readonly PerRun<LevelManager?> _instance = new(() => null);

    public readonly PopupCanvas popupCanvas = new();

    public static LevelManager? instance => _instance.Value.IfAlive();

    protected override void Awake() => _instance.Value = this;

    protected override Node Build() => new Node { popupCanvas }.Stretched();
}
