namespace Engine;

/// <summary>
/// Tweens on one timeline. Steps play together until <c>Then()</c> or <c>Wait()</c> opens the next beat. Unless it is
/// bound to an object, it ends once all the targets of its steps are destroyed.
/// </summary>
public class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _steps = [];
    private float _beatStart;
    private float _length;

    internal Sequence()
        : base(null) { }

    internal override bool HasLostTarget =>
        Target is not null
            ? base.HasLostTarget
            : _steps.Exists(static step => step.Tween.HasLostTarget)
                && !_steps.Exists(static step => step.Tween.Target.IsAlive());

    internal override float LoopLength => _length;

    internal void AddStep(Tween tween)
    {
        tween.IsOwned = true;
        _steps.Add((_beatStart, tween));
        _length = Math.Max(_length, _beatStart + tween.Duration);
    }

    internal void OpenBeat(float pause) => _beatStart = _length += Math.Max(0, pause);

    internal override void Rewind(bool keepStartValues)
    {
        base.Rewind(keepStartValues);
        RewindSteps(keepStartValues);
    }

    internal override bool Animates(Behaviour target) =>
        base.Animates(target) || _steps.Exists(step => step.Tween.Animates(target));

    private protected override void EndLoop()
    {
        Show(_length, 0);
        RewindSteps(keepStartValues: true);
    }

    private protected override void Show(float time, long loop)
    {
        // A step's callback may kill or restart this very sequence.
        for (int i = 0, take = Take; i < _steps.Count && IsPlaying && take == Take; i++)
        {
            var (start, tween) = _steps[i];
            if (!tween.HasLostTarget)
                tween.Seek(time >= _length ? tween.Duration : time - start);
        }
    }

    private void RewindSteps(bool keepStartValues)
    {
        foreach (var (_, tween) in _steps)
            tween.Rewind(keepStartValues);
    }
}
