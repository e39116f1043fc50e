namespace Engine;

/// <summary>
/// An animation that plays by itself, in game time, from the frame in which it is made. It ends without a word when its
/// target is destroyed.
/// </summary>
public abstract partial class Tween
{
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>As a number of loops: without end.</summary>
    public const int Forever = -1;

    private readonly double _createdAt = Time.Now;
    private bool _hasBegun;
    private bool _isSeeking;
    private long _loop;

    private protected Tween(Behaviour? target)
    {
        Target = target;
        Runner.Value.Add(this);
    }

    /// <summary>Neither finished nor killed. A tween that waits out its delay counts as playing.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>The seconds from creation to completion, with the delay and all loops.</summary>
    public float Duration => Delay + (Loops == Forever ? float.PositiveInfinity : LoopLength * Loops);

    internal Behaviour? Target { get; set; }
    internal float Delay { get; set; }
    internal int Loops { get; set; } = 1;
    internal Action? Completed { get; set; }

    /// <summary>A sequence or an animator keeps this tween's time.</summary>
    internal bool IsOwned { get; set; }

    internal virtual bool HasLostTarget => Target is { IsDestroyed: true };

    internal abstract float LoopLength { get; }

    /// <summary>Counts the restarts, since a callback may cause one in the middle of a step.</summary>
    private protected int Take { get; private set; }

    /// <summary>Stops where it is; with <paramref name="complete"/>, jumps to its end and runs its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (complete && Loops != Forever && !HasLostTarget)
            Seek(Duration);
        IsPlaying = false;
    }

    internal void Advance()
    {
        if (HasLostTarget)
            Kill();
        else
            Seek(Time.Now - _createdAt);
    }

    /// <summary>Moves forward to a time that counts from the start of the delay.</summary>
    internal void Seek(double time)
    {
        if (!IsPlaying || _isSeeking || time < Delay - Time.Tolerance)
            return;

        var isOver = time >= Duration - Time.Tolerance;
        var take = Take;
        _isSeeking = true;
        try
        {
            Play(Math.Max(0, time - Delay), isOver);
        }
        catch (Exception exception)
        {
            Kill();
            Log.Exception(exception);
        }
        _isSeeking = false;

        if (!isOver || !IsPlaying || take != Take)
            return;
        IsPlaying = false;
        Guard.Run(Completed);
    }

    /// <summary>Makes the tween playable again, from the same start values or from those that it will then find.</summary>
    internal virtual void Rewind(bool keepStartValues)
    {
        IsPlaying = true;
        _hasBegun &= keepStartValues;
        _loop = 0;
        Take++;
    }

    internal virtual bool Animates(Behaviour target) => Target == target;

    private protected virtual void Begin() { }

    private protected virtual void EndLoop() { }

    private protected abstract void Show(float time, long loop);

    private void Play(double time, bool isOver)
    {
        if (!_hasBegun)
            Begin();
        _hasBegun = true;

        var loop =
            isOver ? Loops - 1
            : LoopLength > 0 ? (long)(time / LoopLength)
            : 0;
        if (loop != _loop)
            EndLoop();
        _loop = loop;
        Show(isOver ? LoopLength : (float)(time - loop * (double)LoopLength), loop);
    }
}
