/*
 * Turns each lifecycle call into a line of name and event, which tests compare in order.
 */
namespace Engine.Tests;

/// <summary>A node that writes its lifecycle into a shared journal.</summary>
internal sealed class Probe(string name, List<string> journal) : Node(name)
{
    public Action? Waking { get; set; }
    public Action? Updating { get; set; }

    protected override void Awake()
    {
        // Noted before the hook runs, so whatever the hook causes is journaled after this node's
        // own wake.
        Note("wake");
        Waking?.Invoke();
    }

    protected override void OnEnable() => Note("enable");

    protected override void Start() => Note("start");

    /// <summary>
    /// Not journaled, since a line per frame would swamp the rest.
    /// </summary>
    protected override void Update() => Updating?.Invoke();

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note(this.IsAlive() ? "destroy" : "destroy when already dead");

    private void Note(string what) => journal.Add($"{Name} {what}");
}
