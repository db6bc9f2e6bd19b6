using System.Collections;
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A hinge: turns its object about <see cref="rotationAxis"/> by <see cref="rotationDegree"/> over
/// <see cref="rotationTime"/> seconds, and back on the next run when it flip-flops. Doors, lids, hatches, the
/// swinging bookcase and lever handles are this. A door that opens away from the player
/// (<see cref="openFromLookDirection"/>) picks its swing from the side the player stands on. A turn of more
/// than half a circle, or <see cref="spinForever"/>, is a full 360-degree spin (for ever with the latter, and
/// then the run never finishes).
/// </summary>
public class SpinComponent : Triggers
{
    /// <summary>The axis, in local Euler angles, the object turns along. Authored.</summary>
    public Vector3 rotationAxis;

    /// <summary>How far it turns, degrees. Authored.</summary>
    public float rotationDegree;

    /// <summary>How long the turn takes, seconds of game time. Authored.</summary>
    public float rotationTime;

    /// <summary>Starts by itself before the first frame.</summary>
    public bool playOnStart;

    /// <summary>Turns full circles endlessly.</summary>
    public bool spinForever;

    /// <summary>Every run alternates between opening and closing.</summary>
    public bool canFlipFlop;

    /// <summary>A door that swings away from the side the player stands on.</summary>
    public bool openFromLookDirection;

    /// <summary>Reverses the swing of a door that opens from the look direction.</summary>
    public bool doorIsFlipped;

    /// <summary>Mirrors the open state into the starting interactable's <see cref="Interactables.IsComplete"/>.</summary>
    public bool affectIsComplete;

    /// <summary>The object is turned (open).</summary>
    public bool hasFlipped;

    /// <summary>Local Euler angles recorded before the first frame: the closed pose.</summary>
    public Vector3 startingRotation;

    /// <summary>Local Euler angles of the turned pose.</summary>
    public Vector3 endRotation;

    /// <summary>The visibility portal of the doorway, opened as the door starts to open and closed once it has shut. May be absent.</summary>
    public VisibilityPortal? occlusionPortal;

    /// <summary>
    /// A swinging leaf stops where it meets the player or an item instead of sweeping them along (and through the
    /// wall behind them); the swing still reports back. The level sets it on its door leaves.
    /// </summary>
    public bool stopsAgainstBodies;

    /// <summary>Layers whose colliders stop a leaf with <see cref="stopsAgainstBodies"/>: the player and items.</summary>
    public static readonly LayerMask BlockingLayers = LayerMask.Of((int)GameConstants.eLayers.Player, (int)GameConstants.eLayers.Item);

    /// <summary>Gap in metres kept between a stopped leaf's face and what stopped it.</summary>
    public const float BlockMargin = 0.02f;

    private Routine? _occlusionRoutine;
    private bool _started;
    private Quaternion _lastClear;
    private Collider[]? _nearby; // this hinge's own: scenes may run side by side on several threads
    private List<BoxCollider>? _leafBoxes;

    /// <summary>Raised when a leaf has stopped against a body mid-swing: the hinge and what stopped it.</summary>
    public event Action<SpinComponent, Collider>? Blocked;

    /// <summary>The door is open, as the enemy sees it.</summary>
    public bool AIHasFlipped => hasFlipped;

    /// <summary>An endless spin never finishes; a long swing is waited for at least as long as it takes.</summary>
    public override float MaxRunSeconds => spinForever ? float.PositiveInfinity : MathF.Max(DefaultMaxRunSeconds, rotationTime + 5f);

    /// <summary>Raised at every swing or spin: the hinge, whether it is opening, and the run's sequence id (-1: the enemy).</summary>
    public event Action<SpinComponent, bool, int>? Swung;

    protected override void Start()
    {
        RecordStart();
        if (playOnStart) StartTrigger(null, 0, null);
    }

    /// <summary>Takes the current pose as the closed one (once; the level may call it before the first frame).</summary>
    public void RecordStart()
    {
        if (_started) return;
        _started = true;
        startingRotation = Transform.LocalEulerAngles;
        endRotation = startingRotation + rotationAxis * rotationDegree;
    }

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        RecordStart();
        Tweener.Stop(GameObject, TweenKind.Rotate);
        bool opening = !hasFlipped;
        if (spinForever || rotationDegree > 180f)
        {
            Tweener.RotateAdd(GameObject, new TweenArgs
            {
                Amount = rotationAxis * 360f,
                Time = rotationTime,
                IsLocal = true,
                Ease = Ease.Linear,
                Loop = spinForever ? LoopType.Loop : LoopType.None,
                OnComplete = CompletedAction,
            });
        }
        else
        {
            if (openFromLookDirection) endRotation = startingRotation + LookDirectionAxis() * rotationDegree;
            _lastClear = Transform.LocalRotation;
            Tweener.RotateTo(GameObject, new TweenArgs
            {
                Rotation = hasFlipped ? startingRotation : endRotation,
                Time = rotationTime,
                IsLocal = true,
                Ease = Ease.Linear,
                OnUpdate = stopsAgainstBodies ? _ => StopIfBlocked(opening) : null,
                OnComplete = CompletedAction,
            });
        }
        if (occlusionPortal != null)
        {
            // A door opened again while its closing wait runs must not have its portal shut behind it.
            StopRoutine(_occlusionRoutine);
            _occlusionRoutine = StartRoutine(FlipOcclusion(rotationTime, opening));
        }
        if (canFlipFlop) hasFlipped = !hasFlipped;
        if (_interactable != null && affectIsComplete) _interactable.MarkInteractableAs(hasFlipped);
        Swung?.Invoke(this, opening, _sequenceID);
        InteractionEvents.Of(Scene).RaiseSwung(this, opening, _sequenceID);
    }

    /// <summary>
    /// The vertical, turned to swing away from the player: by the door's yaw, the X coordinates (yaw 11..169
    /// modulo 180) or the Z coordinates of player and door are compared, and the axis is negated when the
    /// player's is not larger; <see cref="doorIsFlipped"/> negates it again. The player's position counts also
    /// when the enemy opens the door; with no player the axis stays positive.
    /// </summary>
    public Vector3 LookDirectionAxis()
    {
        Vector3 axis = Vector3.UnitY;
        if (PlayerController.Instance is { } player && !player.IsDestroyed)
        {
            Vector3 p = player.Transform.Position, d = Transform.Position;
            // Rounded to a thousandth before truncating: a door set at 170 degrees reads back as 169.99998.
            int yaw = Math.Abs((int)MathF.Round(Transform.EulerAngles.Y % 180f, 3));
            bool byX = yaw is >= 11 and <= 169;
            if ((byX ? p.X : p.Z) <= (byX ? d.X : d.Z)) axis = -axis;
        }
        if (doorIsFlipped) axis = -axis;
        return axis;
    }

    /// <summary>
    /// After each step of a swing: when the leaf now overlaps the player or an item, it goes back to its last
    /// clear pose and the swing ends there (reporting back as a finished one does). A door stopped while closing
    /// stands ajar, so its portal stays open.
    /// </summary>
    private void StopIfBlocked(bool opening)
    {
        Collider? body = BlockingBody();
        if (body == null)
        {
            _lastClear = Transform.LocalRotation;
            return;
        }
        Transform.LocalRotation = _lastClear;
        Tweener.Stop(GameObject, TweenKind.Rotate);
        if (!opening && occlusionPortal != null)
        {
            StopRoutine(_occlusionRoutine);
            occlusionPortal.IsOpen = true;
        }
        Blocked?.Invoke(this, body);
        CompletedAction();
    }

    /// <summary>The first player or item collider that a solid box of this leaf (or its children) overlaps, or none.</summary>
    private Collider? BlockingBody()
    {
        // The level's colliders are attached after its actions; by the first swing they are there.
        _leafBoxes ??= GameObject.GetComponentsInChildren<BoxCollider>();
        foreach (BoxCollider box in _leafBoxes)
        {
            if (box.IsTrigger || !box.Enabled) continue;
            Bounds b = box.Bounds;
            _nearby ??= new Collider[16];
            int n = PhysicsWorld.Of(Scene).OverlapSphere(b.Center, b.Extents.Length() + BlockMargin, _nearby, BlockingLayers, QueryTriggerInteraction.Ignore);
            for (int i = 0; i < n; i++)
            {
                Collider other = _nearby[i];
                if (other.Transform.IsChildOf(Transform) || Transform.IsChildOf(other.Transform)) continue;
                if (Touches(box, other)) return other;
            }
        }
        return null;
    }

    /// <summary>Samples the box's middle sheet (across its two longest sides) and asks how close the other collider comes to each point.</summary>
    private static bool Touches(BoxCollider box, Collider other)
    {
        Vector3 size = box.Size, centre = box.Center;
        // The thinnest side is the leaf's thickness: sample the sheet through its middle.
        int thin = size.X <= size.Y && size.X <= size.Z ? 0 : size.Y <= size.Z ? 1 : 2;
        int a = thin == 0 ? 1 : 0, c = thin == 2 ? 1 : 2;
        float reach = size[thin] * 0.5f + BlockMargin;
        Matrix4x4 toWorld = box.Transform.LocalToWorldMatrix;
        const int along = 6, across = 4;
        for (int i = 0; i <= along; i++)
        for (int j = 0; j <= across; j++)
        {
            Vector3 local = centre
                .WithAxis(a, centre[a] + (i / (float)along - 0.5f) * size[a])
                .WithAxis(c, centre[c] + (j / (float)across - 0.5f) * size[c]);
            Vector3 p = Vector3.Transform(local, toWorld);
            if (Vector3.DistanceSquared(other.ClosestPoint(p), p) < reach * reach) return true;
        }
        return false;
    }

    /// <summary>An opening door opens its portal at once; a closing one shuts it when the swing has had its time.</summary>
    private IEnumerator FlipOcclusion(float time, bool opening)
    {
        if (opening)
        {
            if (occlusionPortal != null) occlusionPortal.IsOpen = true;
            yield break;
        }
        yield return new WaitSeconds(time);
        if (occlusionPortal != null) occlusionPortal.IsOpen = false;
    }

    public override void ResetTrigger()
    {
        base.ResetTrigger();
        RecordStart();
        hasFlipped = false;
        Transform.LocalEulerAngles = startingRotation;
        if (occlusionPortal != null) occlusionPortal.IsOpen = false;
    }
}
