namespace Engine;

/// <summary>Stretches a texture, or a camera's picture, over its rectangle.</summary>
public class RawImage : Image
{
    public RawImage(RenderTarget? target = null)
    {
        Target = target;
        Fit = ImageFit.Stretch;
        if (target is not null)
            Size = target.Size;
    }

    public Texture? Texture
    {
        get => Sprite as Texture;
        set => Sprite = value;
    }

    public RenderTarget? Target
    {
        get;
        set => Set(ref field, value);
    }

    protected override void Draw(Painter painter)
    {
        base.Draw(painter);
        if (Target is not null)
            Runtime.Current.Renderer.DrawTarget(Target, Rect, Color.A);
    }
}
