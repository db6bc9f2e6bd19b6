using System.Collections;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Spawns objects at its spawn point: items from the pool (a coin out of a machine), anything else as a new
/// copy, pushed along the spawn point's forward. Several spawns are <see cref="delayBetweenSpawn"/> apart and
/// the run reports one more delay after the last.
/// </summary>
public class EmitterComponent : Triggers
{
    public GameObject? emittItem;
    public Transform? spawnPoint;
    public int spawnAmount = 1;
    public float delayBetweenSpawn;
    public float force = 5f;
    public bool playOnStart;
    public bool useGravity;

    private WaitSeconds? _wait;

    /// <summary>Raised with every spawned object.</summary>
    public event Action<GameObject>? Spawned;

    public override float MaxRunSeconds => MathF.Max(DefaultMaxRunSeconds, spawnAmount * delayBetweenSpawn + 5f);

    protected override void Start()
    {
        _wait = new WaitSeconds(delayBetweenSpawn);
        if (playOnStart) StartTrigger(null, 0, null);
    }

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        if (spawnAmount > 1 && IsActiveAndEnabled)
        {
            StartRoutine(SpawnLoop());
            return;
        }
        SpawnOne();
        CompletedAction();
    }

    private IEnumerator SpawnLoop()
    {
        for (int i = 0; i < spawnAmount; i++)
        {
            SpawnOne();
            yield return _wait ??= new WaitSeconds(delayBetweenSpawn);
        }
        CompletedAction();
    }

    private void SpawnOne()
    {
        if (emittItem == null || emittItem.IsDestroyed)
        {
            Log.Warning($"The emitter on '{Name}' has nothing to spawn.");
            return;
        }
        Transform at = spawnPoint ?? Transform;
        GameObject? spawned;
        if (emittItem.GetComponent<Item>() is { } template)
        {
            spawned = ObjectPooler.Instance?.GetItemObject(template)?.GameObject;
            if (spawned == null) return;
            spawned.Transform.SetParent(Transform, worldPositionStays: true);
            spawned.Transform.Position = at.Position;
            spawned.Transform.Rotation = at.Rotation;
        }
        else
        {
            spawned = GameObject.Instantiate(emittItem, at.Position, at.Rotation, Transform);
        }
        spawned.SetActive(true);
        if (spawned.GetComponent<Rigidbody>() is { } body)
        {
            body.AddForce(at.Forward * force, ForceMode.Force);
            body.UseGravity = useGravity;
        }
        Spawned?.Invoke(spawned);
    }
}
