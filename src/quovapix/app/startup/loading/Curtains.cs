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
    private Routine? _pendingClose;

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

    /// <summary>
    /// Closes the curtains once what they show is painted: at once when its rasters are at hand, and a few frames later
    /// when they have been let go of while the curtains were out of sight, as in a long match, and are painted anew.
    /// </summary>
    public void Close()
    {
        _pendingClose?.Stop();
        var painted = PaintAhead();
        _pendingClose = painted.IsCompleted ? null : StartRoutine(CloseOnce(painted));
        if (_pendingClose is null)
            progressor.SetValue(Closed);
    }

    /// <summary>Asked to close, the curtains wait for their rasters.</summary>
    public bool IsAboutToClose => _pendingClose is not null;

    /// <summary>Takes the curtains out of sight at once.</summary>
    public void Reset()
    {
        _pendingClose?.Stop();
        _pendingClose = null;
        progressor.SetValueNow(progressor.Min);
    }

    private IEnumerator<Wait> CloseOnce(Task painted)
    {
        yield return Wait.For(painted);
        _pendingClose = null;
        progressor.SetValue(Closed);
    }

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
