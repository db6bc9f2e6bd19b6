using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Walks its object over the navigation mesh. Give it a destination (planned by the navigation system
/// later in the same frame) or a ready path; it accelerates to <see cref="Speed"/>, turns its transform to
/// face where it walks at <see cref="AngularSpeed"/>, brakes to arrive within <see cref="StoppingDistance"/>
/// and then reports a velocity of exactly zero, as it does while stopped, waiting on an off-mesh link,
/// off the mesh or switched off. Writing its transform places it on the mesh at the new point (a warp);
/// switching it on again places it where its transform is.
/// </summary>
public sealed class NavAgent : Component
{
    private const float ArriveEpsilon = 1e-4f;

    private readonly NavPath _path = new();
    private int _corner;
    private bool _hasPath;
    private bool _requested;
    private bool _hasDestination;
    private Vector3 _destination;
    private Vector3 _position;
    private Vector3 _velocity;
    private float _speedNow;
    private bool _isStopped;
    private int _writtenVersion = int.MinValue;
    private int _meshVersion = -1;
    private LinkState _linkState;
    private OffMeshLinkData _link;
    private float _linkTravelled;
    private bool _warnedOffMesh;

    private enum LinkState { None, Waiting, Crossing }

    // ----- settings -----

    /// <summary>Top walking speed, metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Speeding up and braking, metres per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops when its remaining distance is this or less.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Height of the object's origin above the mesh surface it stands on.</summary>
    public float BaseOffset { get; set; }

    public float Radius { get; set; } = 0.3f;
    public float Height { get; set; } = 1.8f;

    /// <summary>Slow down ahead of the end of the path (and ahead of a link crossed by the game).</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Cross off-mesh links by itself; when off, it waits on the link for <see cref="CompleteOffMeshLink"/>.</summary>
    public bool AutoTraverseOffMeshLink { get; set; } = true;

    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;

    public AvoidanceQuality AvoidanceQuality { get; set; } = AvoidanceQuality.High;
    public int AvoidancePriority { get; set; } = 50;

    /// <summary>Areas the agent may walk on.</summary>
    public int AreaMask { get; set; } = NavAreas.AllAreas;

    // ----- state -----

    /// <summary>True while the agent is live and stands on the mesh.</summary>
    public bool IsOnNavMesh { get; private set; }

    /// <summary>Holds the agent in place (velocity zero) without forgetting its path.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _speedNow = 0f;
            }
        }
    }

    /// <summary>A destination was set and its path is not computed yet.</summary>
    public bool PathPending => _requested;

    public bool HasPath => _hasPath && !_requested;

    public NavPathStatus PathStatus => _hasPath ? _path.Status : NavPathStatus.Invalid;

    public Vector3 Velocity => _velocity;

    /// <summary>The agent's point on the mesh (its transform is this plus the base offset).</summary>
    public Vector3 NextPosition => _position;

    /// <summary>The corner it walks towards now.</summary>
    public Vector3 SteeringTarget => _hasPath && _corner < _path.CornerCount ? _path.Corners[_corner] : _position;

    public Vector3 Destination
    {
        get => _hasDestination ? _destination : _hasPath && _path.CornerCount > 0 ? _path.LastCorner : _position;
        set => SetDestination(value);
    }

    /// <summary>
    /// Length still to walk along the path, or -1 while the path is being computed, when it is invalid or
    /// when there is no path with corners.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (_requested || !_hasPath || _path.Status == NavPathStatus.Invalid || _path.CornerCount == 0) return -1f;
            if (_corner >= _path.CornerCount) return 0f;
            float d = Vector3.Distance(_position, _path.Corners[_corner]);
            for (int i = _corner + 1; i < _path.CornerCount; i++) d += Vector3.Distance(_path.Corners[i - 1], _path.Corners[i]);
            return d;
        }
    }

    /// <summary>True while it stands on an off-mesh link (waiting for the game, or crossing by itself).</summary>
    public bool IsOnOffMeshLink => _linkState != LinkState.None;

    public OffMeshLinkData CurrentOffMeshLinkData => _linkState != LinkState.None ? _link : default;

    /// <summary>A copy of the current path.</summary>
    public NavPath Path
    {
        get
        {
            var copy = new NavPath();
            if (_hasPath) copy.CopyFrom(_path);
            return copy;
        }
    }

    // ----- operations -----

    /// <summary>Asks for a path to <paramref name="target"/>; it is computed by the navigation system later this frame.</summary>
    public bool SetDestination(Vector3 target)
    {
        NavWorld.Of(Scene).FinishBake();
        if (!IsActiveAndEnabled || !IsOnNavMesh)
        {
            // Once per stretch off the mesh: the chase sets a destination every frame.
            if (!_warnedOffMesh) Log.Warning($"NavAgent on '{GameObject.Name}' cannot take a destination: it is switched off or not on the navigation mesh");
            _warnedOffMesh = true;
            return false;
        }
        if (!float.IsFinite(target.X + target.Y + target.Z)) return false;
        _destination = target;
        _hasDestination = true;
        _requested = true;
        return true;
    }

    /// <summary>
    /// Follows a path computed elsewhere. An empty or invalid path leaves the agent standing where it is
    /// with no path (remaining distance -1); returns false then.
    /// </summary>
    public bool SetPath(NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        NavWorld.Of(Scene).FinishBake();
        _requested = false;
        if (!IsActiveAndEnabled || !IsOnNavMesh || path.CornerCount == 0 || path.Status == NavPathStatus.Invalid)
        {
            ClearPath();
            return false;
        }
        _path.CopyFrom(path);
        _hasPath = true;
        _hasDestination = true;
        _destination = path.LastCorner;
        _corner = FirstCorner();
        LeaveLink();
        return true;
    }

    /// <summary>Computes a path from the agent to <paramref name="target"/> into <paramref name="path"/> without following it.</summary>
    public bool CalculatePath(Vector3 target, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        NavMesh? mesh = NavWorld.Of(Scene).Mesh;
        if (mesh == null || !IsActiveAndEnabled || !IsOnNavMesh)
        {
            path.ClearCorners();
            return false;
        }
        return mesh.CalculatePath(_position, target, AreaMask, path);
    }

    /// <summary>Forgets the path and destination; the agent stands still.</summary>
    public void ResetPath()
    {
        ClearPath();
        _hasDestination = false;
    }

    /// <summary>Places the agent on the mesh at the nearest point to <paramref name="position"/>; false (and off the mesh) when there is none.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled) return false;
        NavWorld.Of(Scene).FinishBake();
        return WarpTo(position, keepDestination: true);
    }

    /// <summary>
    /// Ends the wait on an off-mesh link: the agent continues from where the game has put it (its
    /// transform, when written since) or from the link's end, and re-plans to its destination.
    /// </summary>
    public void CompleteOffMeshLink()
    {
        if (_linkState == LinkState.None) return;
        Vector3 from = Transform.Version != _writtenVersion ? Transform.Position - VectorEx.Up * BaseOffset : _link.EndPos;
        _linkState = LinkState.None;
        _link = default;
        WarpTo(from, keepDestination: true);
        if (_requested) Plan();
    }

    /// <summary>The corners still ahead, starting at the agent, for the debug view.</summary>
    public List<Vector3> GetDebugPath()
    {
        var points = new List<Vector3>();
        if (!_hasPath) return points;
        points.Add(_position);
        for (int i = _corner; i < _path.CornerCount; i++) points.Add(_path.Corners[i]);
        return points;
    }

    // ----- lifecycle -----

    protected internal override void OnEnable()
    {
        NavWorld.Of(Scene).Add(this);
        Resnap();
    }

    protected internal override void OnDisable()
    {
        NavWorld.Of(Scene).Remove(this);
        ClearPath();
        _hasDestination = false;
        IsOnNavMesh = false;
        _velocity = Vector3.Zero;
        _speedNow = 0f;
    }

    /// <summary>Places the agent where its transform stands (on enable and when the mesh is replaced).</summary>
    internal void Resnap()
    {
        if (!IsActiveAndEnabled) return;
        WarpTo(Transform.Position - VectorEx.Up * BaseOffset, keepDestination: true);
    }

    private bool WarpTo(Vector3 position, bool keepDestination)
    {
        LeaveLink();
        _velocity = Vector3.Zero;
        _speedNow = 0f;
        NavMesh? mesh = NavWorld.Of(Scene).InstalledMesh;
        Vector3 onMesh = position;
        if (mesh == null || mesh.FindNearestPoly(position, mesh.QueryExtents, AreaMask, out onMesh) < 0)
        {
            IsOnNavMesh = false;
            _position = position;
            _writtenVersion = Transform.Version;
            ClearPath();
            return false;
        }
        IsOnNavMesh = true;
        _warnedOffMesh = false;
        _position = onMesh;
        _meshVersion = mesh.Version;
        if (UpdatePosition) Transform.Position = onMesh + VectorEx.Up * BaseOffset;
        _writtenVersion = Transform.Version;
        if (keepDestination && _hasDestination) _requested = true;
        else ClearPath();
        return true;
    }

    private void ClearPath()
    {
        _velocity = Vector3.Zero;
        _speedNow = 0f;
        _path.ClearCorners();
        _hasPath = false;
        _requested = false;
        _corner = 0;
        LeaveLink();
    }

    private void LeaveLink()
    {
        _linkState = LinkState.None;
        _link = default;
    }

    private void Plan()
    {
        _requested = false;
        NavMesh? mesh = NavWorld.Of(Scene).InstalledMesh;
        if (mesh == null || !_hasDestination || !mesh.CalculatePath(_position, _destination, AreaMask, _path))
        {
            _path.ClearCorners();
            _hasPath = false;
            return;
        }
        _hasPath = true;
        _corner = FirstCorner();
    }

    /// <summary>The corner to walk to first: the second one, unless the path begins on a link (the agent stands at its start).</summary>
    private int FirstCorner() => _path.LinkAt(0).Link >= 0 ? 0 : Math.Min(1, _path.CornerCount - 1);

    // ----- the frame -----

    internal void Step(float dt)
    {
        if (!IsActiveAndEnabled) return;
        NavMesh? mesh = NavWorld.Of(Scene).InstalledMesh;
        if (mesh == null)
        {
            IsOnNavMesh = false;
            _velocity = Vector3.Zero;
            return;
        }

        // Somebody wrote the transform: go where they put it. A turn alone is just accepted.
        if (Transform.Version != _writtenVersion)
        {
            Vector3 placed = Transform.Position - VectorEx.Up * BaseOffset;
            if (!IsOnNavMesh || Vector3.DistanceSquared(placed, _position) > 1e-8f) WarpTo(placed, keepDestination: true);
            else _writtenVersion = Transform.Version;
        }
        if (!IsOnNavMesh)
        {
            _velocity = Vector3.Zero;
            return;
        }
        if (mesh.Version != _meshVersion)
        {
            _meshVersion = mesh.Version;
            if (_hasDestination && _linkState == LinkState.None && (_hasPath || _requested)) _requested = true;
        }
        if (_requested && _linkState == LinkState.None) Plan();

        if (_linkState == LinkState.Waiting || _isStopped || !_hasPath)
        {
            _velocity = Vector3.Zero;
            _speedNow = 0f;
            return;
        }
        if (dt <= 0f) return;

        Vector3 start = _position;
        Vector3 facing = Vector3.Zero;
        if (_linkState == LinkState.Crossing) facing = CrossLink(dt);
        else facing = Walk(mesh, dt);
        _velocity = (_position - start) / dt;
        if (_velocity.LengthSquared() < 1e-12f) _velocity = Vector3.Zero;
        WriteTransform(facing, dt);
    }

    /// <summary>Moves along the corners; returns the horizontal direction walked.</summary>
    private Vector3 Walk(NavMesh mesh, float dt)
    {
        // Standing at the start of a link that comes next: step onto it.
        if (_corner < _path.CornerCount && _path.LinkAt(_corner).Link >= 0 &&
            Vector3.Distance(_position, _path.Corners[_corner]) <= ArriveEpsilon)
        {
            var (linkId, reverse) = _path.LinkAt(_corner);
            _position = _path.Corners[_corner];
            _corner++;
            EnterLink(mesh, linkId, reverse);
            return Vector3.Zero;
        }
        // Where to stop: the start of a link ahead that the game crosses, else the stopping point of the path.
        float toLink = -1f, along = 0f;
        Vector3 prev = _position;
        for (int i = _corner; i < _path.CornerCount; i++)
        {
            along += Vector3.Distance(prev, _path.Corners[i]);
            prev = _path.Corners[i];
            if (_path.LinkAt(i).Link >= 0)
            {
                toLink = along;
                break;
            }
        }
        float toStop = toLink >= 0f ? toLink : along - StoppingDistance;
        if (toLink < 0f && toStop <= ArriveEpsilon)
        {
            _speedNow = 0f;
            return Vector3.Zero;
        }

        float target = MathF.Max(Speed, 0f);
        bool brake = AutoBraking && (toLink < 0f || !AutoTraverseOffMeshLink);
        if (brake) target = MathF.Min(target, MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * MathF.Max(toStop, 0f)));
        _speedNow = target < _speedNow ? target : MathF.Min(target, _speedNow + MathF.Max(Acceleration, 0f) * dt);
        float travel = _speedNow * dt;
        if (toLink < 0f || !AutoTraverseOffMeshLink) travel = MathF.Min(travel, MathF.Max(toStop, 0f));
        // Within a hair of the stop: finish the step so that arrival is exact.
        if (toStop - travel <= ArriveEpsilon && (toLink < 0f || !AutoTraverseOffMeshLink)) travel = MathF.Max(toStop, 0f);

        Vector3 pos = _position, dir = Vector3.Zero;
        while (travel > 0f && _corner < _path.CornerCount)
        {
            Vector3 c = _path.Corners[_corner];
            Vector3 delta = c - pos;
            float d = delta.Length();
            if (d > 1e-6f) dir = new Vector3(delta.X, 0f, delta.Z);
            // Right under or over the corner counts as there: the feet follow the surface, which on stairs can lie
            // a little below a corner's height, and a short step would otherwise only climb towards it for ever.
            bool under = delta.X * delta.X + delta.Z * delta.Z <= 1e-8f;
            if (d <= travel + 1e-6f || under)
            {
                pos = c;
                travel -= d;
                var (link, reverse) = _path.LinkAt(_corner);
                _corner++;
                if (link >= 0 && EnterLink(mesh, link, reverse)) break;
            }
            else
            {
                pos += delta / d * travel;
                travel = 0f;
            }
        }
        // Keep the feet on the surface between corners (stairs are walked step by step).
        if (_linkState == LinkState.None &&
            mesh.FindNearestPoly(pos, new Vector3(0.05f, MathF.Max(mesh.Settings.StepHeight * 2f, 0.5f), 0.05f), AreaMask, out Vector3 ground) >= 0)
            pos.Y = ground.Y;
        _position = pos;
        return dir;
    }

    private bool EnterLink(NavMesh mesh, int linkId, bool reverse)
    {
        NavLinkRecord? link = mesh.Link(linkId);
        if (link == null) return false;
        Vector3 from = reverse ? link.EndOnMesh : link.StartOnMesh, to = reverse ? link.StartOnMesh : link.EndOnMesh;
        _link = new OffMeshLinkData(true, from, to, linkId, link.Owner);
        _linkTravelled = 0f;
        if (AutoTraverseOffMeshLink) _linkState = LinkState.Crossing;
        else
        {
            _linkState = LinkState.Waiting;
            _speedNow = 0f;
        }
        return true;
    }

    private Vector3 CrossLink(float dt)
    {
        Vector3 span = _link.EndPos - _link.StartPos;
        float length = span.Length();
        _linkTravelled += MathF.Max(Speed, 0f) * dt;
        if (_linkTravelled >= length)
        {
            _position = _link.EndPos;
            _linkState = LinkState.None;
            _link = default;
        }
        else _position = _link.StartPos + span * (_linkTravelled / length);
        return new Vector3(span.X, 0f, span.Z);
    }

    private void WriteTransform(Vector3 facing, float dt)
    {
        if (UpdatePosition) Transform.Position = _position + VectorEx.Up * BaseOffset;
        if (UpdateRotation && facing.LengthSquared() > 1e-10f)
        {
            Quaternion want = QuaternionEx.LookRotation(facing, VectorEx.Up);
            Transform.Rotation = QuaternionEx.RotateTowards(Transform.Rotation, want, MathF.Max(AngularSpeed, 0f) * dt);
        }
        _writtenVersion = Transform.Version;
    }
}
