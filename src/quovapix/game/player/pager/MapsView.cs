namespace Quovapix.Player;

/// <summary>The map itself, which is seen through its own camera and shows whenever the map's page does.</summary>
internal sealed class MapsView : MainSceneView
{
    private static readonly PerRun<MapsView?> _instance = new(() => null);

    public readonly Node MapList;

    private bool mActive;

    public MapsView(Camera camera, Node map)
    {
        (canvas.Order, canvas.Camera, MapList) = (LayerOrder.Map, camera, map);
        canvas.Children[0].With(camera, map);
    }

    public static MapsView? Instance => _instance.Value.IfAlive();

    private static CharacterService Character => CompositionRoot.Require<CharacterService>();

    public override void Refresh() => Character.MoveViewCam(CharacterService.CurrentMapLevel);

    public override void SetChildrenActive(bool value)
    {
        base.SetChildrenActive(value);
        MapList.Active = value;
        Character.MoveUser(null);
    }

    public override void Activate()
    {
        if (mActive)
            return;

        mActive = MapList.Active = true;
        Character.MoveUser(null);
    }

    // At the world's origin, so that the camera's local position is its world position too.
    protected override Node BuildPage() => new Node("World").Anchored(Anchor.BottomLeft);

    protected override void Awake() => _instance.Value = this;

    protected override void OnDisable() => mActive = false;
}
