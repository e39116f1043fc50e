using System.Numerics;

namespace Engine;

public partial class Node
{
    /// <summary>The pivot's offset from the parent's pivot.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorPoint + AnchoredPosition;
        set => AnchoredPosition = value - AnchorPoint;
    }

    public Vector2 Scale
    {
        get;
        set => Set(ref field, value);
    } = Vector2.One;

    /// <summary>Degrees, anticlockwise.</summary>
    public float Rotation
    {
        get;
        set => Set(ref field, value);
    }

    public Vector2 WorldPosition
    {
        get => Parent?.TransformPoint(LocalPosition) ?? LocalPosition;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    /// <summary>The opacity of this node and everything under it.</summary>
    public float Alpha
    {
        get;
        set => Set(ref field, value);
    } = 1;

    /// <summary>When false, the controls in this subtree still stop the pointer but don't answer it.</summary>
    public bool Interactable
    {
        get;
        set
        {
            if (Set(ref field, value))
                OnInteractableChanged();
        }
    } = true;

    /// <summary>When false, the pointer passes through this whole subtree.</summary>
    public bool BlocksRaycasts
    {
        get;
        set => Set(ref field, value);
    } = true;

    /// <summary>Whether the pointer can hit this node's own rectangle. Controls set it; pictures and labels don't.</summary>
    public bool RaycastTarget
    {
        get;
        set => Set(ref field, value);
    }

    public bool InteractableInHierarchy => Interactable && (Parent?.InteractableInHierarchy ?? true);
    public float AlphaInHierarchy => Alpha * (Parent?.AlphaInHierarchy ?? 1);

    public Matrix3x2 LocalToWorld => Parent is null ? LocalToParent : LocalToParent * Parent.LocalToWorld;

    internal Matrix3x2 LocalToParent
    {
        get
        {
            var (sin, cos) = Rotation == 0 ? (0, 1) : float.SinCosPi(Rotation / 180);
            var position = LocalPosition;
            return new Matrix3x2(cos * Scale.X, sin * Scale.X, -sin * Scale.Y, cos * Scale.Y, position.X, position.Y);
        }
    }

    /// <summary>From this node's space to the world.</summary>
    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    /// <summary>From the world to this node's space. At scale 0 every point is the origin.</summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(LocalToWorld, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    private protected virtual void OnInteractableChanged() { }

    private void RelinkInPlace(Node? parent)
    {
        var (world, size) = (LocalToWorld, Size);
        Relink(parent);
        _sizeDelta = size - AnchorSpan;
        if (!Matrix3x2.Invert(parent?.LocalToWorld ?? Matrix3x2.Identity, out var worldToParent))
            return;

        var local = world * worldToParent;
        LocalPosition = local.Translation;
        var across = new Vector2(local.M11, local.M12) * float.CopySign(1, Scale.X);
        if (across == Vector2.Zero)
            return;

        var scaleX = float.CopySign(across.Length(), Scale.X);
        Rotation = float.RadiansToDegrees(MathF.Atan2(across.Y, across.X));
        Scale = new Vector2(scaleX, local.GetDeterminant() / scaleX);
    }
}
