namespace Engine;

/// <summary>Advances the tweens of a run, oldest first, so that the newest wins a property that two of them share.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    public TweenRunner() => Frame.Every(FramePhase.Animation, Advance);

    public void Add(Tween tween) => _tweens.Add(tween);

    public List<Tween> TweensOf(Behaviour target) =>
        _tweens.FindAll(tween => tween is { IsPlaying: true, IsOwned: false } && tween.Animates(target));

    private void Advance()
    {
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (!_tweens[i].IsOwned)
                _tweens[i].Advance();
        }
        _tweens.RemoveAll(static tween => tween.IsOwned || !tween.IsPlaying);
    }
}
