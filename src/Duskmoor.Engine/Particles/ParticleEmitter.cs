using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Simple billboard particles (dust in a beam, the sparkle on an item): emitted at a rate from the object's
/// position in a cone around its forward direction, moving in world space under gravity, fading from the
/// start to the end colour over their lifetime. <see cref="Stop"/> ends emission and lets the live ones
/// finish; <see cref="Clear"/> removes them. The renderer draws <see cref="Particles"/> facing the camera.
/// </summary>
public sealed class ParticleEmitter : Component, IAnimated
{
    private readonly List<Particle> _particles = new();
    private GameRandom? _random;
    private float _owed;

    /// <summary>Particles emitted per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 2f;

    /// <summary>Units per second at emission.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the cone around the object's forward direction (0: straight ahead; 180: every way).</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Radius of the sphere around the object's position that particles start inside.</summary>
    public float EmitRadius { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float Size { get; set; } = 0.05f;

    /// <summary>Multiple of world gravity (9.81 units/s² downwards); 0 floats, negative rises.</summary>
    public float GravityScale { get; set; }

    /// <summary>Upper bound on live particles; emission waits while it is reached.</summary>
    public int MaxParticles { get; set; } = 500;

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => IsPlaying || _particles.Count > 0;

    /// <summary>The live particles, for drawing.</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    public void Play()
    {
        if (!IsPlaying) _owed = 0f;
        IsPlaying = true;
    }

    /// <summary>Stops emitting; live particles carry on to the end of their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++) _particles.Add(NewParticle());
    }

    void IAnimated.Advance(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        Vector3 gravity = Gravity * GravityScale * deltaTime;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            Particle p = _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * deltaTime;
            p.Color = Color.Lerp(StartColor, EndColor, p.NormalizedAge);
            _particles[i] = p;
        }

        if (!IsPlaying || !(Rate > 0f)) return;
        _owed += Rate * deltaTime;
        int due = (int)_owed;
        _owed -= due;
        // Each new particle has already lived part of this frame, so a steady stream does not clump.
        for (int i = 0; i < due && _particles.Count < MaxParticles; i++)
        {
            Particle p = NewParticle();
            float head = deltaTime * (i + 0.5f) / due;
            p.Age = head;
            p.Velocity += gravity * (head / deltaTime);
            p.Position += p.Velocity * head;
            _particles.Add(p);
        }
    }

    private Particle NewParticle()
    {
        GameRandom random = _random ??= new GameRandom(unchecked(Scene.Random.Seed * 397 + (int)CreationIndex));
        Vector3 direction = ConeDirection(random);
        return new Particle
        {
            Position = Transform.Position + (EmitRadius > 0f ? random.InsideUnitSphere() * EmitRadius : Vector3.Zero),
            Velocity = Transform.TransformDirection(direction) * Speed,
            Color = StartColor,
            Size = Size,
            Age = 0f,
            Lifetime = MathF.Max(Lifetime, 1e-3f),
        };
    }

    /// <summary>A direction in local space, evenly spread over the cone around +Z.</summary>
    private Vector3 ConeDirection(GameRandom random)
    {
        float spread = MathEx.Clamp(SpreadAngle, 0f, 180f) * MathEx.Deg2Rad;
        float cosMin = MathF.Cos(spread);
        float z = cosMin + (1f - cosMin) * random.Value;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float phi = random.Range(0f, 2f * MathF.PI);
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(Scene).Add(AnimationSystem.Group.Particles, this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => AnimationSystem.Of(Scene).Remove(AnimationSystem.Group.Particles, this);

    /// <summary>Every emitter of a scene with live particles, for the renderer.</summary>
    public static IEnumerable<ParticleEmitter> LiveIn(Scene scene)
    {
        AnimationSystem? system = scene.GetService<AnimationSystem>();
        if (system == null) yield break;
        foreach (IAnimated member in system.Members(AnimationSystem.Group.Particles))
            if (member is ParticleEmitter { IsActiveAndEnabled: true } e && e._particles.Count > 0) yield return e;
    }
}
