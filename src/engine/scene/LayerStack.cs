using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The layers that show, in the order in which they are drawn.</summary>
internal sealed class LayerStack(Node root)
{
    private readonly List<Layer> _layers = [];

    public ReadOnlySpan<Layer> BackToFront => CollectionsMarshal.AsSpan(_layers);

    public void Refresh()
    {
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
