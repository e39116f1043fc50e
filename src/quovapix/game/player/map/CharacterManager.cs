namespace Quovapix.Player;

// Shell.
/// <summary>The main scene: the map and its buttons.</summary>
internal sealed class CharacterManager : View
{
    private static readonly PerRun<CharacterManager?> _instance = new(() => null);

    public readonly PopupCanvas popupCanvas = new();

    public static CharacterManager? instance => _instance.Value.IfAlive();

    public void ResetPlayButtonState() { }

    protected override void Awake() => _instance.Value = this;

    protected override Node Build() => new Node { popupCanvas }.Stretched();
}
