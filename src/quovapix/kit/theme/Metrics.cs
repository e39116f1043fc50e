namespace Quovapix.Kit;

/// <summary>The lengths that layouts share, in design units on a grid of 12.</summary>
internal static class Metrics
{
    public const float SmallGap = 12;
    public const float Gap = 24;
    public const float Margin = 36;
    public const float Radius = 36;

    /// <summary>How thick a button or a panel looks: the darker edge under its face.</summary>
    public const float Lip = 12;

    /// <summary>The least that anything to be pressed measures on its short side.</summary>
    public const float Target = 96;

    public const float Icon = 72;
    public const float Thumbnail = 168;
    public const float Illustration = 300;
    public const float DialogWidth = 912;
}
