using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Gives off particles from anywhere in its rectangle, which is a point until it is sized. It plays whenever it is
/// switched on, counts as playing from that moment, and loses its particles when it is switched off.
/// </summary>
public class ParticleEmitter : Graphic
{
    private readonly ParticleStyle _style;
    private readonly List<Particle> _particles = [];
    private Speck[] _looks = [];
    private bool _isEmitting;
    private float _time;
    private int _cyclesDone;
    private int _streamed;
    private Matrix3x2 _lastLocalToWorld;

    public ParticleEmitter(ParticleStyle style)
    {
        _style = style;
        Burst = style.Burst;
        IgnoresLayout = true;
    }

    /// <summary>Raised in each frame in which any particle reaches the <see cref="Attractor"/>.</summary>
    public event Action? Arrived;

    public Burst Burst { get; set; }

    public bool PlaysOnEnable { get; set; } = true;

    /// <summary>A node, on any layer, that draws every particle to its centre by the end of the particle's life.</summary>
    public Node? Attractor { get; set; }

    public int ParticleCount => _particles.Count;

    /// <summary>Until it has stopped emitting and its last particle has died.</summary>
    public bool IsPlaying => _isEmitting || _particles.Count > 0;

    /// <summary>Emits from the beginning. Particles that are in the air fly on.</summary>
    public void Play() => (_isEmitting, _time, _cyclesDone, _streamed) = (IsActiveAndEnabled, 0, 0, 0);

    /// <summary>Emits no more. Particles that are in the air fly on.</summary>
    public void Stop() => _isEmitting = false;

    public void Clear() => _particles.Clear();

    protected override void OnEnable()
    {
        if (PlaysOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Clear();
    }

    protected override void LateUpdate()
    {
        if (!IsPlaying)
            return;

        var shift = TakeShift();
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
            particle.Advance(Time.DeltaTime, shift);
        var deaths = _particles.RemoveAll(static particle => particle.IsDead);

        if (_isEmitting)
            Emit();
        if (deaths > 0 && Attractor.IsAlive())
            Guard.Raise(Arrived);
    }

    protected override void Draw(Painter painter)
    {
        if (_particles.Count == 0)
            return;

        Vector2? goal = Attractor.IsAlive() ? ScreenToLocal(Attractor.LocalToScreen(Attractor.Rect.Center)) : null;
        var particles = CollectionsMarshal.AsSpan(_particles);
        if (_looks.Length < particles.Length)
            _looks = new Speck[Math.Max(particles.Length, _looks.Length * 2)];
        for (var i = 0; i < particles.Length; i++)
            _looks[i] = particles[i].Look(Color, goal);
        painter.DrawSpecks(_looks.AsSpan(0, particles.Length));
    }

    private void Emit()
    {
        _time += Time.DeltaTime;
        var cycles = Burst.CyclesBy(_time);
        var streamed = (int)(Math.Min(_time, _style.Duration) * _style.Rate);
        var due = (long)(cycles - _cyclesDone) * Burst.Count + streamed - _streamed;
        (_cyclesDone, _streamed) = (cycles, streamed);
        _isEmitting = cycles < Burst.Cycles || _time < _style.Duration;

        for (; due > 0 && _particles.Count < _style.MaxParticles; due--)
            _particles.Add(new Particle(_style, Rect.Min + Size * new Vector2(Rng.Value, Rng.Value)));
    }

    // What carries a point from where the emitter was in the last frame into the space that it has now.
    private Matrix3x2 TakeShift()
    {
        if (!_style.LeavesTrail)
            return Matrix3x2.Identity;

        (var last, _lastLocalToWorld) = (_lastLocalToWorld, LocalToWorld);
        return Matrix3x2.Invert(_lastLocalToWorld, out var worldToLocal) ? last * worldToLocal : Matrix3x2.Identity;
    }
}
