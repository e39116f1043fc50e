using System.Numerics;

namespace Engine;

/// <summary>
/// A screen-sized subtree that is drawn and hit as a whole: by <see cref="Order"/>, and among equals in tree order,
/// after the layer that holds it. Masks around it don't clip it.
/// </summary>
public class Layer : Node
{
    public Layer(int order = 0, Camera? camera = null)
    {
        Order = order;
        Camera = camera;
        this.Stretched();
    }

    /// <summary>Higher is nearer. Scenes lie at 0.</summary>
    public int Order
    {
        get;
        set
        {
            if (Set(ref field, value))
                LayerStack.Invalidate();
        }
    }

    /// <summary>The camera through which the layer is seen. Without one it uses that of the layer around it, if any.</summary>
    public Camera? Camera
    {
        get;
        set => Set(ref field, value);
    }

    internal Camera? EffectiveCamera => Camera ?? Parent?.FindAbove<Layer>()?.EffectiveCamera;

    internal Matrix3x2 ParentToOutput =>
        (Parent?.LocalToWorld ?? Matrix3x2.Identity) * (EffectiveCamera?.WorldToScreen ?? Matrix3x2.Identity);
}
