/*
 * A particle draws its random traits once, at birth; after that only its age, velocity and
 * position change, and only in Advance. ParticleEmitter advances its particles each frame, removes
 * those that IsDead reports, and then asks Look for what to draw. Look works from the current
 * state and changes none of it.
 */
using System.Numerics;

namespace Engine;

/// <summary>One speck of an effect, in its emitter's space.</summary>
internal struct Particle(ParticleStyle style, Vector2 birthplace)
{
    // A particle flies freely for this share of its life before an attractor takes hold.
    private const float FreeFlight = 0.3f;

    private readonly Sprite _sprite = style.Sprites[Rng.Range(0, style.Sprites.Length)];
    private readonly Color _color = style.Colors[Rng.Range(0, style.Colors.Count)];
    private readonly float _lifetime = style.Lifetime.Draw();
    private readonly float _width = style.Size.Draw();
    private readonly float _spin = style.Spin.Draw();
    private readonly float _angleAtBirth = style.Spin == default ? 0 : Rng.Range(0f, 360f);
    private Vector2 _velocity = Heading(style.Direction.Draw()) * style.Speed.Draw();
    private Vector2 _position = birthplace;
    private float _age;

    public readonly bool IsDead => _age >= _lifetime;

    public void Advance(float seconds, in Matrix3x2 emitterShift)
    {
        _age += seconds;
        // Exponential decay slows a particle equally however a second is split into frames.
        // Gravity is subtracted because y points up.
        _velocity = _velocity * MathF.Exp(-style.Drag * seconds) - new Vector2(0, style.Gravity * seconds);
        // The old position is carried into the emitter's present space before this frame's step is
        // added.
        _position = Vector2.Transform(_position, emitterShift) + _velocity * seconds;
    }

    /// <summary>How the particle shows now.</summary>
    public readonly Speck Look(Color tint, Vector2? attractor)
    {
        var life = _age / _lifetime;
        var center = _position;
        var alpha = 1f;
        // With an attractor there is no fade. Otherwise, at a FadeOut of 0.3, a life of 0.85 gives
        // alpha 0.5.
        if (attractor is { } goal)
            center = Vector2.Lerp(center, goal, Ease.InOutQuad.Apply((life - FreeFlight) / (1 - FreeFlight)));
        else if (style.FadeOut > 0)
            alpha = Math.Min(1, (1 - life) / style.FadeOut);

        // Scaled to a width of 1: a 200 by 100 sprite gives (1, 0.5).
        var shape = _sprite.Size.X > 0 ? _sprite.Size / _sprite.Size.X : Vector2.One;
        var rect = Rect.Around(center, shape * _width * float.Lerp(1, style.EndScale, life));
        return new Speck(_sprite, rect, _angleAtBirth + _spin * _age, _color * tint.WithAlpha(tint.A * alpha));
    }

    private static Vector2 Heading(float degrees) => new(float.CosPi(degrees / 180), float.SinPi(degrees / 180));
}
