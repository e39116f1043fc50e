namespace Quovapix.Platform;

/// <summary>A development aid: it only says where screenshots are taken from.</summary>
internal sealed class CaptureScreenshotPlaymode : Node
{
    protected override void Start() => Log.Info("Use the Inspector to take a screenshot");
}
