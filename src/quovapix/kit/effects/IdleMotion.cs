namespace Quovapix.Kit;

/// <summary>Poses a node through an endless cycle, from 0 to 1. It keeps real time, so a wait moves even in a pause.</summary>
internal sealed class IdleMotion(float seconds, Action<float> pose) : Component
{
    private float _phase;

    protected override void Update()
    {
        _phase = (_phase + Time.UnscaledDeltaTime / seconds) % 1;
        pose(_phase);
    }

    protected override void OnDisable() => pose(_phase = 0);
}
