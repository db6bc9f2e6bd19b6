using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Makes its object a moving body. A dynamic body falls (when <see cref="UseGravity"/> is set), is
/// pushed by forces and collides with the level, other bodies and character capsules at the fixed
/// step; it moves without turning (no angular motion), which keeps dropped and thrown items calm.
/// A kinematic body follows its transform (a held item follows the hand it is parented to) and pushes
/// dynamic bodies without being pushed. A body that stays slow for half a second sleeps until something
/// touches, pushes or moves it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;

    // State kept by the physics world.
    internal List<Collider> Colliders = new();
    internal Vector3 LinearVelocity;
    internal Vector3 PendingAcceleration;
    internal Vector3 KinematicVelocity;
    internal Vector3 PreviousPosition;
    internal double PreviousTime;
    internal bool HasPrevious;
    internal Vector3 Correction;
    internal int ActiveIndex = -1;
    internal int WrittenVersion = int.MinValue;
    internal float SleepTimer;
    internal float StartSpeed;
    internal bool Touching;
    internal bool Dying;
    private PhysicsWorld? _world;

    /// <summary>Kilograms; at least 0.001.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) ? MathF.Max(value, 1e-3f) : 1f;
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Velocity damping per second (0: none).</summary>
    public float Drag { get; set; }

    /// <summary>Share of the approach speed given back by an impact faster than 1 m/s, 0..1.</summary>
    public float Bounciness { get; set; } = 0.1f;

    /// <summary>Coulomb friction coefficient against what it rests on.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Set to 0 to keep the body from ever sleeping.</summary>
    public float SleepThreshold { get; set; } = SleepSpeedDefault;

    private const float SleepSpeedDefault = 0.06f;

    /// <summary>A kinematic body is moved only by its transform. Switching to dynamic starts it at rest.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            LinearVelocity = Vector3.Zero;
            PendingAcceleration = Vector3.Zero;
            KinematicVelocity = Vector3.Zero;
            HasPrevious = false;
            WakeUp();
        }
    }

    /// <summary>Metres per second. For a kinematic body, how fast its transform moved over the last step.</summary>
    public Vector3 Velocity
    {
        get => _isKinematic ? KinematicVelocity : LinearVelocity;
        set
        {
            if (_isKinematic || !IsFinite(value)) return;
            LinearVelocity = value;
            WakeUp();
        }
    }

    public float Speed => Velocity.Length();

    public bool IsSleeping { get; private set; }

    public Vector3 Position => Transform.Position;

    /// <summary>Pushes a dynamic body; kinematic bodies ignore forces. Non-finite vectors are ignored.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: LinearVelocity += force / _mass; break;
            case ForceMode.VelocityChange: LinearVelocity += force; break;
        }
        WakeUp();
    }

    public void WakeUp()
    {
        IsSleeping = false;
        SleepTimer = 0f;
    }

    public void Sleep()
    {
        IsSleeping = true;
        LinearVelocity = Vector3.Zero;
        SleepTimer = 0f;
        if (GameObjectOrNull != null) WrittenVersion = Transform.Version;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected internal override void Awake()
    {
        _world = PhysicsWorld.Of(Scene);
        _world.Reclassify(GameObject);
    }

    protected internal override void OnEnable()
    {
        (_world ??= PhysicsWorld.Of(Scene)).AddBody(this);
        HasPrevious = false;
    }

    protected internal override void OnDisable() => _world?.RemoveBody(this);

    protected internal override void OnDestroy()
    {
        Dying = true;
        _world?.Reclassify(GameObject);
    }

    protected internal override void OnCloned(Component original)
    {
        Colliders = new List<Collider>();
        _world = null;
        ActiveIndex = -1;
        HasPrevious = false;
        Dying = false;
        IsSleeping = false;
        WrittenVersion = int.MinValue;
    }
}
