using System.Buffers;

namespace Engine;

public partial class Node
{
    private bool _isStageRoot;
    private bool _isBeingDestroyed;

    /// <summary>A node that is switched off is not drawn, updated, laid out or hit, and neither is anything under it.</summary>
    public bool Active
    {
        get;
        set
        {
            if (!Set(ref field, value))
                return;

            InvalidateLayout();
            LayerStack.Invalidate();
            RefreshActivity();
        }
    } = true;

    /// <summary>In a scene, and active along with all its ancestors.</summary>
    public bool ActiveInHierarchy { get; private set; }

    private protected override bool IsInActiveTree => ActiveInHierarchy;

    /// <summary>Destroys the whole subtree. All of it counts as alive until the last callback has returned.</summary>
    public sealed override void DestroyNow()
    {
        if (_isBeingDestroyed)
            return;

        EndSubtree();
        Relink(null);
        MarkSubtreeDestroyed();
    }

    /// <summary>Destroys every child at once.</summary>
    public void DestroyChildren()
    {
        foreach (var child in _children.ToArray())
            child.DestroyNow();
    }

    internal void BecomeStageRoot()
    {
        _isStageRoot = true;
        RefreshActivity();
    }

    private void RefreshActivity()
    {
        if (SpreadActivity())
            SyncSubtree();
    }

    // The flags change throughout before any hook runs, so that no hook sees half a subtree switched.
    private bool SpreadActivity()
    {
        var active = Active && (Parent?.ActiveInHierarchy ?? _isStageRoot);
        if (active == ActiveInHierarchy)
            return false;

        ActiveInHierarchy = active;
        if (!active)
        {
            StopAllRoutines();
            _components.ForEach(static component => component.StopAllRoutines());
        }
        _children.ForEach(static child => child.SpreadActivity());
        return true;
    }

    private void SyncSubtree()
    {
        SyncLifecycle();
        VisitSnapshot(_components, static component => component.SyncLifecycle());
        VisitSnapshot(_children, static child => child.SyncSubtree());
    }

    private void EndSubtree()
    {
        _isBeingDestroyed = true;
        End();
        VisitSnapshot(_components, static component => component.End());
        foreach (var child in _children.ToArray())
        {
            // A callback may have rescued the child by moving it elsewhere.
            if (child.Parent == this)
                child.EndSubtree();
        }
    }

    private void MarkSubtreeDestroyed()
    {
        // Whatever a destruction callback added has not had its own yet.
        End();
        VisitSnapshot(_components, static component => component.End());
        _isBeingDestroyed = true;
        ActiveInHierarchy = false;
        IsGroup = false;
        MarkDestroyed();
        _components.ForEach(static component => component.MarkDestroyed());
        VisitSnapshot(_children, static child => child.MarkSubtreeDestroyed());
    }

    // Hooks are free to add, move and destroy the very objects that are being visited.
    private static void VisitSnapshot<T>(List<T> items, Action<T> visit)
    {
        var count = items.Count;
        if (count == 0)
            return;

        var snapshot = ArrayPool<T>.Shared.Rent(count);
        items.CopyTo(snapshot);
        foreach (var item in snapshot.AsSpan(0, count))
            visit(item);
        ArrayPool<T>.Shared.Return(snapshot, clearArray: true);
    }
}
