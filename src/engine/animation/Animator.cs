using System.Collections;

namespace Engine;

/// <summary>
/// Plays one of its clips at a time, as a named state. It stands still while disabled, and goes back to its default
/// state when its node is switched off.
/// </summary>
public sealed class Animator(string? defaultState = null) : Component, IEnumerable<AnimationClip>
{
    private readonly Dictionary<string, AnimationClip> _clips = [];
    private AnimationClip? _current;
    private string? _trigger;
    private double _time;
    private bool _isAtFirstFrame;

    /// <summary>The state that is playing, or that played last.</summary>
    public string? State => _current?.Name ?? defaultState;

    public bool IsPlaying => _current?.IsPlaying ?? defaultState is not null;

    private bool IsBusy => _current is { IsPlaying: true, Loops: not Tween.Forever };

    public void Add(AnimationClip clip) => _clips.Add(clip.Name, clip);

    /// <summary>Enters a state now, or as soon as the animator runs, a fraction of the way through its clip.</summary>
    public void Play(string state, float normalizedTime = 0)
    {
        if (!_clips.TryGetValue(state, out var clip))
        {
            Log.Error($"The animator of {Node} has no state \"{state}\".");
            return;
        }

        _current?.Kill();
        _current = clip;
        clip.Rewind(keepStartValues: false);
        _time = normalizedTime * clip.LoopLength;
        _isAtFirstFrame = true;
    }

    /// <summary>Enters the state of that name once the present one has ended; a looping state gives way at once.</summary>
    public void SetTrigger(string state) => _trigger = state;

    public IEnumerator<AnimationClip> GetEnumerator() => _clips.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected override void LateUpdate()
    {
        if (TakeNextState() is { } next)
            Play(next);

        if (!_isAtFirstFrame)
            _time += Time.DeltaTime;
        _isAtFirstFrame = false;
        _current?.Seek(_time);
    }

    protected override void OnDisable()
    {
        if (Node.ActiveInHierarchy)
            return;
        _current?.Kill();
        (_current, _trigger) = (null, null);
    }

    private string? TakeNextState()
    {
        if (_trigger is { } triggered && !IsBusy)
        {
            _trigger = null;
            return triggered;
        }

        return _current switch
        {
            null => defaultState,
            { IsPlaying: false } => _current.Next,
            _ => null,
        };
    }
}
