using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The layers that show, in the order in which they are drawn.</summary>
internal sealed class LayerStack(Node root)
{
    // Counts the changes to any tree that may add, drop or reorder layers, on whichever thread they are made.
    private static int _changes;

    private readonly List<Layer> _layers = [];
    private int? _collectedAt;

    public ReadOnlySpan<Layer> BackToFront => CollectionsMarshal.AsSpan(_layers);

    /// <summary>Notes that nodes were moved, switched, reordered, or that a layer's order or switch changed.</summary>
    public static void Invalidate() => Interlocked.Increment(ref _changes);

    /// <summary>Collects the layers again if anything has changed since the last time.</summary>
    public void Refresh()
    {
        var changes = Volatile.Read(ref _changes);
        if (_collectedAt == changes)
            return;

        _collectedAt = changes;
        _layers.Clear();
        Collect(root);
    }

    private void Collect(Node node)
    {
        if (!node.Active || node is Layer { Enabled: false })
            return;
        if (node is Layer layer)
            Insert(layer);
        foreach (var child in node.ChildSpan)
            Collect(child);
    }

    private void Insert(Layer layer)
    {
        var index = _layers.Count;
        while (index > 0 && _layers[index - 1].Order > layer.Order)
            index--;
        _layers.Insert(index, layer);
    }
}
