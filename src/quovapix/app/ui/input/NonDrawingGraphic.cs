namespace Quovapix.App;

/// <summary>Covers its parent, draws nothing and catches the pointer.</summary>
internal sealed class NonDrawingGraphic : Node
{
    public NonDrawingGraphic() => this.Stretched().Blocking();
}
