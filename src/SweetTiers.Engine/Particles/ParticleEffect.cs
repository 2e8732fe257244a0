using System.Numerics;
using SweetTiers.Engine.Scenes;

namespace SweetTiers.Engine.Particles;

/// <summary>
/// Emits particles from its object: a burst at the start of each cycle and/or a steady rate, for
/// <see cref="Duration"/> seconds (again and again when looping). Particles live in a fixed pool of
/// <see cref="MaxParticles"/> in world space, so they stay where they were thrown when the emitter moves; when the
/// pool is full new ones are skipped. Random draws come from the world's seeded source. The Desktop draws
/// <see cref="Particles"/> of active, enabled effects; an inactive or disabled effect is frozen.
/// </summary>
public sealed class ParticleEffect : Component, ISorted
{
    private Particle[] _particles = new Particle[256];
    private int _count;
    private bool _emitting;
    private bool _burstPending;
    private float _elapsed;
    private float _rateAccumulator;

    internal bool Registered;

    public Sprite? Sprite { get; set; }

    /// <summary>Drawn when there is no sprite.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Circle;

    /// <summary>Particles thrown at once at the start of each cycle.</summary>
    public int Burst { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Start a new cycle (burst included) when one ends, until stopped.</summary>
    public bool Looping { get; set; }

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public float StartSpeedMin { get; set; } = 1f;

    public float StartSpeedMax { get; set; } = 1f;

    /// <summary>Which way particles are thrown, in the object's frame when <see cref="RotateWithObject"/> is on.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    /// <summary>Full angle in degrees of the cone around <see cref="Direction"/>; 360 throws every way.</summary>
    public float Spread { get; set; }

    public bool RotateWithObject { get; set; } = true;

    /// <summary>Width and height of the box particles are born in, centred on the object (0 × 0: a point).</summary>
    public Vector2 EmitterSize { get; set; }

    /// <summary>Downward pull in world units per second²; negative makes smoke rise.</summary>
    public float Gravity { get; set; }

    /// <summary>Width of a particle in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>When set, each particle takes one of these, tinted by the start-to-end colour (confetti).</summary>
    public Color[]? Palette { get; set; }

    /// <summary>Largest turning speed in degrees per second; each particle draws one between −Spin and +Spin.</summary>
    public float Spin { get; set; }

    /// <summary>The layer it draws on (<see cref="Scenes.SortingLayer"/>); world objects by default.</summary>
    public int SortingLayer { get; set; } = Scenes.SortingLayer.Default;

    /// <summary>Higher orders draw on top within the layer.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Starts playing when the scene starts (or when added at run time, before its first frame).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Size of the pool; changing it clears the live particles.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            int size = Math.Max(1, value);
            if (size != _particles.Length)
            {
                _particles = new Particle[size];
                _count = 0;
            }
        }
    }

    /// <summary>Still emitting, or any particle is alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Starts emitting from the start of a cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (_emitting || IsDestroyed)
        {
            return;
        }

        World.Particles.Register(this);
        _emitting = true;
        _burstPending = true;
        _elapsed = 0f;
        _rateAccumulator = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle at once (emission goes on if it was on).</summary>
    public void Clear() => _count = 0;

    protected internal override void Awake() => World.Particles.Register(this);

    protected internal override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDestroy() => World.Particles.Unregister(this);

    internal void Advance(float dt)
    {
        Simulate(dt);
        if (!_emitting)
        {
            return;
        }

        if (_burstPending)
        {
            _burstPending = false;
            Emit(Burst);
        }

        // Rate emission only within the cycle, so a one-off cycle never over-emits on its last frame.
        // Looping with no duration emits at the rate until stopped; a one-off with none is just its burst.
        float before = _elapsed;
        _elapsed += dt;
        float emitSpan = Duration <= 0f ? (Looping ? dt : 0f)
            : Looping ? dt
            : Math.Max(0f, Math.Min(_elapsed, Duration) - before);
        if (Rate > 0f)
        {
            _rateAccumulator += Rate * emitSpan;
            int n = (int)_rateAccumulator;
            _rateAccumulator -= n;
            Emit(n);
        }

        if (Duration <= 0f)
        {
            _emitting = Looping;
            return;
        }

        if (_elapsed < Duration)
        {
            return;
        }

        if (!Looping)
        {
            _emitting = false;
            return;
        }

        while (_elapsed >= Duration)
        {
            _elapsed -= Duration;
            Emit(Burst);
        }
    }

    private void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        Color start = StartColor, end = EndColor;
        float gravity = Gravity;
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live one in and look at this slot again.
                _particles[i] = _particles[_count - 1];
                _count--;
                i--;
                continue;
            }

            p.Velocity.Y -= gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Tint(p.BaseColor, Color.Lerp(start, end, t));
        }
    }

    private void Emit(int n)
    {
        if (n <= 0)
        {
            return;
        }

        Scenes.Transform transform = Transform;
        Vector3 origin3 = transform.Position;
        var origin = new Vector2(origin3.X, origin3.Y);
        Vector2 dir = Direction.LengthSquared() > 0f ? Vector2.Normalize(Direction) : Vector2.UnitY;
        float baseAngle = MathF.Atan2(dir.Y, dir.X);
        if (RotateWithObject)
        {
            baseAngle += transform.WorldRotationZ * (MathF.PI / 180f);
        }

        float halfSpread = Spread * 0.5f * (MathF.PI / 180f);
        Vector2 halfBox = EmitterSize * 0.5f;
        Randomness.GameRandom random = World.Random;
        Color[]? palette = Palette;

        for (int k = 0; k < n && _count < _particles.Length; k++)
        {
            float angle = baseAngle + random.Range(-halfSpread, halfSpread);
            float speed = random.Range(Math.Min(StartSpeedMin, StartSpeedMax), Math.Max(StartSpeedMin, StartSpeedMax));
            float lifetime = random.Range(Math.Min(LifetimeMin, LifetimeMax), Math.Max(LifetimeMin, LifetimeMax));
            var offset = new Vector2(random.Range(-halfBox.X, halfBox.X), random.Range(-halfBox.Y, halfBox.Y));
            float spin = Spin != 0f ? random.Range(-MathF.Abs(Spin), MathF.Abs(Spin)) : 0f;
            float rotation = Spin != 0f ? random.Range(0f, 360f) : 0f;
            Color baseColor = palette is { Length: > 0 } ? palette[random.Range(0, palette.Length)] : Color.White;

            ref Particle p = ref _particles[_count++];
            p.Position = origin + offset;
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            p.Rotation = rotation;
            p.AngularVelocity = spin;
            p.Age = 0f;
            p.Lifetime = Math.Max(lifetime, 1e-3f);
            p.BaseColor = baseColor;
            p.Size = StartSize;
            p.Color = Tint(baseColor, StartColor);
        }
    }

    private static Color Tint(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
