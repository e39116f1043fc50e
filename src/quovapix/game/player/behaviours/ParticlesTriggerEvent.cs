namespace Quovapix.Player;

/// <summary>Acts once in each frame in which any of an emitter's particles reach their goal.</summary>
internal sealed class ParticlesTriggerEvent(ParticleEmitter particleSystem, Action onParticleTriggered) : Component
{
    protected override void OnEnable() => particleSystem.Arrived += onParticleTriggered;

    protected override void OnDisable() => particleSystem.Arrived -= onParticleTriggered;
}
