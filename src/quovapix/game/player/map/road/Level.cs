namespace Quovapix.Player;

/// <summary>A level's place on the road: its base, its cup, its number and the stars won on it.</summary>
internal sealed partial class Level : View
{
    public int levelID { get; set; }

    public void ButtonClick() => EventController.Invoke(EventMessage.ManualNextGame, levelID, GameMode.Classic);

    protected override void OnDisable() => doneAnim.Active = false;

    // The map builds every level of its ten slots each time that it comes in, and most never show their halo or their
    // celebration: made only when first switched on, they leave a collection that falls as the map comes in less to
    // carry.
    private sealed class BuiltWhenShown(Func<Node[]> build) : Node
    {
        private Func<Node[]>? _build = build;

        protected override void OnEnable()
        {
            if (_build is not { } build)
                return;
            _build = null;
            Add(build());
        }
    }
}
