namespace Quovapix.Kit;

/// <summary>A cream sheet that stacks its children and grows with them.</summary>
internal class Panel : Column
{
    public Panel()
        : base(Metrics.Gap, new Insets(Metrics.Margin, Metrics.Margin, Metrics.Margin, Metrics.Margin + Metrics.Lip)) =>
        this.Blocking().Add(new Image(Surfaces.Panel).Stretched().Floating());
}
