namespace Engine;

/// <summary>A behaviour that is added to a node and lives as long as it does.</summary>
public abstract class Component : Behaviour
{
    private Node? _node;

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not on a node yet.");

    private protected override bool IsInActiveTree => _node is { ActiveInHierarchy: true };

    public sealed override void DestroyNow()
    {
        if (!End())
            return;

        MarkDestroyed();
        _node?.Remove(this);
    }

    internal void AttachTo(Node node)
    {
        if (_node is not null)
            throw new InvalidOperationException($"{GetType().Name} is already on {_node}.");
        _node = node;
    }
}
