using System.Collections;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A rectangle in the scene tree, with children and components. It comes to life when it is added under a scene.
/// </summary>
public partial class Node : Behaviour, IEnumerable<Node>
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];

    public Node(string? name = null) => Name = name ?? GetType().Name;

    public string Name
    {
        get;
        set => Set(ref field, value);
    }
    public Node? Parent { get; private set; }

    /// <summary>Back to front: a later child is drawn over an earlier one.</summary>
    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The place among the parent's children. A value out of range means the first or the last.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (IsDestroyed || Parent is not { _children: var siblings })
                return;

            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Parent.InvalidateLayout();
            LayerStack.Invalidate();
        }
    }

    internal ReadOnlySpan<Node> ChildSpan => CollectionsMarshal.AsSpan(_children);

    public void BringToFront() => SiblingIndex = int.MaxValue;

    /// <summary>Makes <paramref name="child"/> the last child, keeping its anchors and its local placement.</summary>
    public void Add(Node child) => child.SetParent(this);

    public void Add(IEnumerable<Node> children)
    {
        foreach (var child in children.ToArray())
            Add(child);
    }

    public void Add(Component component)
    {
        component.AttachTo(this);
        _components.Add(component);
        if (IsDestroyed)
            component.DestroyNow();
        else
            component.SyncLifecycle();
    }

    /// <summary>Adds a child and gives it back: <c>var row = list.Spawn(rowTemplate());</c></summary>
    public T Spawn<T>(T child)
        where T : Node
    {
        Add(child);
        return child;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        Add(component);
        return component;
    }

    /// <summary>Moves this node under another, or out of the scene. Under a destroyed parent it is destroyed too.</summary>
    public void SetParent(Node? parent, bool keepWorldPosition = false)
    {
        if (IsDestroyed || parent == Parent)
            return;
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"{this} cannot be put inside itself.");
        if (parent is { IsDestroyed: true })
        {
            DestroyNow();
            return;
        }

        if (keepWorldPosition)
            RelinkInPlace(parent);
        else
            Relink(parent);
        RefreshActivity();
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies anywhere under it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    public IEnumerator<Node> GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The names from the scene down to this node.</summary>
    public override string ToString() => Parent?.Parent is null ? Name : $"{Parent}/{Name}";

    internal void Remove(Component component) => _components.Remove(component);

    private void Relink(Node? parent)
    {
        Parent?._children.Remove(this);
        Parent?.InvalidateLayout();
        Parent = parent;
        parent?._children.Add(this);
        LayerStack.Invalidate();
        ForgetSlot();
        InvalidateLayout();
    }
}
