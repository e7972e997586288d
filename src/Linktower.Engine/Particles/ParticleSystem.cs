using Linktower.Engine.Animation;
using Linktower.Engine.Rendering;
using Linktower.Engine.Scenes;

namespace Linktower.Engine.Particles;

/// <summary>
/// A particle emitter, simulated on game time in the animation phase with the scene's random; drawing is the backend's.
/// While playing it emits <see cref="EmissionRate"/> particles per second and its <see cref="Bursts"/> over cycles
/// of <see cref="Duration"/> seconds (once, or again and again when looping). Particles start on the emitter's
/// <see cref="Shape"/> and then live in world space: they fall by <see cref="Gravity"/> and do not follow the emitter.
/// Stopping, or switching emission off, ends emission while emitted particles live on. Enabling the object plays
/// the system from the start when <see cref="PlayOnEnable"/> is set; disabling it stops it and clears its particles.
/// </summary>
public sealed class ParticleSystem : Component, IGameTimeAnimated
{
    /// <summary>Seconds of one cycle.</summary>
    public float Duration = 5f;

    public bool Looping = true;

    public bool PlayOnEnable = true;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime = new(5f);

    /// <summary>World units per second, along the shape's direction.</summary>
    public FloatRange StartSpeed = new(5f);

    public FloatRange StartSize = new(1f);

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation = new(0f);

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity = new(0f);

    /// <summary>Each particle takes one of these at random.</summary>
    public Color[] StartColors = [Color.White];

    /// <summary>World units per second squared.</summary>
    public Vec3 Gravity = Vec3.Zero;

    /// <summary>The emission switch: while off, neither the rate nor the bursts emit, though the system plays on.</summary>
    public bool EmissionEnabled = true;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate = 10f;

    /// <summary>Bursts at times from 0 up to the cycle's end (included only by a system that does not loop).</summary>
    public ParticleBurst[] Bursts = [];

    public EmitterShape Shape = EmitterShape.Cone;

    /// <summary>Degrees from local +z within which a cone emits.</summary>
    public float ConeAngle = 25f;

    /// <summary>Radius of the cone's base disc, or of the sphere.</summary>
    public float Radius = 1f;

    /// <summary>Live particles at most; emission beyond it is dropped.</summary>
    public int MaxParticles = 1000;

    private Particle[] _particles = [];
    private int _alive;
    private double _time;
    private float _rateCarry;

    public bool IsPlaying { get; private set; }

    public int AliveCount => _alive;

    /// <summary>The live particles, for drawing; valid until the next the animation phase.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _alive);

    /// <summary>Starts playing from the beginning of a cycle; does nothing while already playing.</summary>
    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        EnsureCapacity();
        IsPlaying = true;
        _time = 0;
        _rateCarry = 0f;
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _alive = 0;

    protected internal override void Awake() => EnsureCapacity();

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        Clear();
    }

    void IGameTimeAnimated.Advance(float deltaTime)
    {
        Age(deltaTime);
        if (IsPlaying)
        {
            Emit(deltaTime);
        }
    }

    private void EnsureCapacity()
    {
        var capacity = Math.Max(0, MaxParticles);
        if (_particles.Length != capacity)
        {
            Array.Resize(ref _particles, capacity);
            _alive = Math.Min(_alive, capacity);
        }
    }

    private void Age(float deltaTime)
    {
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to drawing: the last particle takes the dead one's place.
                _particles[i--] = _particles[--_alive];
                continue;
            }

            p.Velocity += Gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.AngularVelocity * deltaTime;
        }
    }

    private void Emit(float deltaTime)
    {
        var from = _time;
        var to = _time + deltaTime;
        if (!Looping || Duration <= 0f)
        {
            if (to >= Duration)
            {
                EmitBetween(from, Duration, includeEnd: true);
                _time = Duration;
                IsPlaying = false;
                return;
            }
        }
        else
        {
            while (to >= Duration)
            {
                EmitBetween(from, Duration, includeEnd: false);
                from = 0;
                to -= Duration;
            }
        }

        EmitBetween(from, to, includeEnd: false);
        _time = to;
    }

    /// <summary>Emits what falls due from <paramref name="from"/> (included) to <paramref name="to"/> seconds into the cycle.</summary>
    private void EmitBetween(double from, double to, bool includeEnd)
    {
        if (!EmissionEnabled)
        {
            return;
        }

        foreach (var burst in Bursts)
        {
            if (burst.Time >= from && (burst.Time < to || (includeEnd && burst.Time <= to)))
            {
                Spawn(burst.Count);
            }
        }

        _rateCarry += (float)(EmissionRate * (to - from));
        var due = (int)_rateCarry;
        _rateCarry -= due;
        Spawn(due);
    }

    private void Spawn(int count)
    {
        var random = Scene.Random;
        var toWorld = Object.LocalToWorld;
        var rotation = Object.Rotation;
        for (var n = 0; n < count && _alive < _particles.Length; n++)
        {
            Vec3 local, direction;
            if (Shape == EmitterShape.Sphere)
            {
                direction = random.Direction();
                local = direction * (Radius * MathF.Cbrt(random.Value));
            }
            else
            {
                local = random.PointInDisc(Radius);
                direction = random.DirectionInCone(ConeAngle);
            }

            _particles[_alive++] = new Particle
            {
                Position = Vec3.Transform(local, toWorld),
                Velocity = Vec3.Transform(direction, rotation) * StartSpeed.Pick(random),
                Size = StartSize.Pick(random),
                Rotation = StartRotation.Pick(random),
                AngularVelocity = AngularVelocity.Pick(random),
                Color = StartColors.Length > 0 ? StartColors[random.Range(0, StartColors.Length)] : Color.White,
                Lifetime = StartLifetime.Pick(random),
            };
        }
    }
}
