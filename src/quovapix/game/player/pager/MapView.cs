/*
 * Lays the header and side buttons over the map, which MapsView draws. The pager calls Refresh
 * when this page becomes current, which moves the camera to the current level. Activate moves the
 * user once, until OnDisable clears mActive and allows it again.
 */
namespace Quovapix.Player;

/// <summary>The map's page: the header and the buttons that lie over the map.</summary>
internal sealed class MapView(Node header, Node sideButtons) : MainSceneView
{
    private static readonly PerRun<MapView?> _instance = new(() => null);

    public readonly Node SideButtonsContainer = sideButtons;

    private bool mActive;

    public static MapView? Instance => _instance.Value.IfAlive();

    private static CharacterService Character => CompositionRoot.Require<CharacterService>();

    public override void Refresh() => Character.MoveViewCam(CharacterService.CurrentMapLevel);

    public override void Activate()
    {
        if (mActive)
            return;

        mActive = true;
        Character.MoveUser(null);
    }

    protected override Node BuildPage() => new Node { header, SideButtonsContainer }.Stretched();

    protected override void Awake() => _instance.Value = this;

    /// <summary>
    /// Reparents the buttons from the built page to the canvas itself, without shifting them.
    /// </summary>
    protected override void Start() => SideButtonsContainer.SetParent(canvas, keepWorldPosition: true);

    protected override void OnDisable() => mActive = false;
}
