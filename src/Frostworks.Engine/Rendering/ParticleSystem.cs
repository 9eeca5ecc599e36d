using System.Numerics;

namespace Frostworks.Engine;

/// <summary>
/// Emits particles from its object's position into a cone around <see cref="emitDirection"/>:
/// a burst when each cycle starts, then a steady rate for <see cref="duration"/> seconds
/// (repeating while <see cref="looping"/>). Particles live in world space on scaled time,
/// fall with gravity and blend from the start to the end colour and size over their life.
/// The simulation runs in the engine; the host only draws <see cref="Particles"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    public bool playOnEnable = true;
    public bool looping = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;

    /// <summary>Particles emitted when each cycle starts.</summary>
    public int burstCount;

    /// <summary>Particles per second during a cycle.</summary>
    public float rate = 10f;

    public float lifetime = 1f;
    public float startSpeed = 2f;
    public float startSize = 0.2f;
    public float endSize = 0.2f;
    public Vector4 startColor = Vector4.One;
    public Vector4 endColor = new(1f, 1f, 1f, 0f);

    /// <summary>Multiplier of the world's gravity (9.81 down); 0 for none.</summary>
    public float gravityModifier;

    /// <summary>The cone's axis in the object's own space.</summary>
    public Vector3 emitDirection = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone in degrees: 0 a thin jet, 180 every way.</summary>
    public float spreadAngle = 25f;

    public int maxParticles = 256;

    /// <summary>Seeds the system's own random numbers, so effects never disturb the game's sequence.</summary>
    public uint randomSeed = 0x9E3779B9u;

    private const float Gravity = 9.81f;

    [KeptWhenRecycled] private Particle[] _particles = [];
    private int _count;
    private bool _emitting;
    private bool _playing;
    private float _cycleTime;
    private float _emitDebt;
    private uint _randomState;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot has emitted and its particles died.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>The live particles, valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        Reserve();
        if (_randomState == 0) _randomState = randomSeed == 0 ? 1u : randomSeed;
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>Makes room for <see cref="maxParticles"/> now, so playing later (a car's first exhaust flames) allocates nothing.</summary>
    public void Reserve()
    {
        if (_particles.Length < maxParticles) Array.Resize(ref _particles, Math.Max(0, maxParticles));
    }

    /// <summary>Stops emitting; the particles already out live their lives.</summary>
    public void Stop()
    {
        _emitting = false;
        _playing = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    public float SizeAt(in Particle particle) => startSize + (endSize - startSize) * particle.LifeFraction;

    public Vector4 ColorAt(in Particle particle) => Vector4.Lerp(startColor, endColor, particle.LifeFraction);

    /// <summary>Advances the simulation; the runtime calls it every frame with the scaled frame time.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        // Age first, so particles born this frame start at age 0.
        AgeParticles(dt);
        if (_emitting) AdvanceEmission(dt);
        if (_playing && !_emitting && !looping && _count == 0) _playing = false;
    }

    protected override void OnEnabled()
    {
        Runtime.Rendering.Add(this);
        if (playOnEnable) Play();
    }

    protected override void OnDisabled()
    {
        Runtime.Rendering.Remove(this);
        Stop();
        Clear();
    }

    protected internal override void OnFrame() => Simulate(Time.Delta);

    private void AdvanceEmission(float dt)
    {
        var cycle = MathF.Max(duration, 1e-3f);
        var remaining = dt;
        while (remaining > 0f && _emitting)
        {
            var step = MathF.Min(remaining, cycle - _cycleTime);
            _emitDebt += rate * step;
            var whole = (int)_emitDebt;
            _emitDebt -= whole;
            Emit(whole);
            _cycleTime += step;
            remaining -= step;
            if (_cycleTime < cycle - 1e-6f) continue;
            if (!looping)
            {
                _emitting = false;
                break;
            }
            _cycleTime = 0f;
            Emit(burstCount);
        }
    }

    private void AgeParticles(float dt)
    {
        var fall = new Vector3(0f, -Gravity * gravityModifier * dt, 0f);
        for (var i = 0; i < _count; i++)
        {
            ref var particle = ref _particles[i];
            particle.Age += dt;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            particle.Velocity += fall;
            particle.Position += particle.Velocity * dt;
        }
    }

    private void Emit(int amount)
    {
        if (amount <= 0) return;
        var origin = Transform.Position;
        var axis = emitDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(Transform.TransformDirection(emitDirection)) : Vector3.UnitY;
        for (var i = 0; i < amount && _count < _particles.Length; i++)
        {
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = RandomInCone(axis) * startSpeed,
                Lifetime = MathF.Max(lifetime, 1e-3f),
            };
        }
    }

    private Vector3 RandomInCone(Vector3 axis)
    {
        var cosSpread = MathF.Cos(Math.Clamp(spreadAngle, 0f, 180f) * MathF.PI / 180f);
        var cosTheta = 1f - NextFloat() * (1f - cosSpread);
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var phi = NextFloat() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(side, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
    }

    private float NextFloat()
    {
        // xorshift32: tiny, allocation-free and the same on every run.
        var x = _randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _randomState = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
