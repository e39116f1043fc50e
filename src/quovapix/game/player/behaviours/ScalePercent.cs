namespace Quovapix.Player;

/// <summary>Shows how far the pictures are zoomed.</summary>
internal sealed class ScalePercent : View
{
    private const int MostPercent = 200;

    public readonly Label percentText = new(TextStyle.LightBody);

    /// <summary>The zoom approaches its goal from below, so the truncated figure is rounded up.</summary>
    public void OnScalePercent(int percent) => percentText.Text = $"{(percent < MostPercent ? percent + 1 : percent)}";

    protected override Node Build() => new Row { percentText, new Label(TextStyle.LightBody, "%") };
}
