namespace Quovapix.App;

/// <summary>The curtains that hide a change of scene. Only between positions 1 and 3 is any of them seen.</summary>
internal sealed partial class Curtains : View
{
    public const float Ready = 1;
    public const float Closed = 2;
    public const float Open = 3;

    private const float MoveSeconds = 0.5f;
    private const float SliderDelay = 2;

    /// <summary>The position, from 0 to 3.</summary>
    public readonly ProgressIndicator progressor = new(0, Open, MoveSeconds, Ease.InOutQuad);

    private Routine? _pendingShow;

    public Curtains() => Add(progressor.Driving(Pose));

    /// <summary>
    /// Reads and paints the curtains on the pool while they are out of sight, posed closed for a moment to be laid out,
    /// so that the frame in which they start to close only copies them.
    /// </summary>
    public async Task PaintAhead()
    {
        await Preparation.Read(this);
        if (_stage.Active || !this.IsAlive())
            return;

        Pose(Closed);
        var painted = Preparation.Prepare(this);
        Pose(progressor.Value);
        await painted;
    }

    /// <summary>Takes the curtains out of sight at once.</summary>
    public void Reset() => progressor.SetValueNow(progressor.Min);

    public void SetLoadingProgress(float value) => loadingProgress.FillAmount = value;

    /// <summary>Shows the loading bar if the load turns out to be a long one, or hides it at once.</summary>
    public void ShowLoadingProgress(bool value)
    {
        if (value)
        {
            _pendingShow ??= StartRoutine(ShowAfterDelay());
            return;
        }

        _pendingShow?.Stop();
        _pendingShow = null;
        loadingProgress.Active = false;
    }

    private IEnumerator<Wait> ShowAfterDelay()
    {
        yield return Wait.Seconds(SliderDelay);
        loadingProgress.Active = true;
        _pendingShow = null;
    }

    private void Pose(float position)
    {
        var openness = Math.Min(1, Math.Abs(position - Closed));
        _stage.Active = openness < 1;
        _left.At(-openness * _left.Width, 0);
        _right.At(openness * _right.Width, 0);
        _valance.At(0, openness * _valance.Height);
        _emblem.Alpha = Math.Max(0, 1 - 4 * openness);
        _emblem.Scaled(1 - openness);
    }
}
