using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The item pool: every item object of the game is a copy of a template made here before the first frame
/// and reused by every new game. Copies are never destroyed, only switched off and put back under the
/// pool's object. A request for an id or template the pool does not know is logged and answered with none.
/// </summary>
public class ObjectPooler : Component
{
    public const string UnknownItemText = "The item id {0} does not exist in the current pool. Check the pool before calling for this object.";
    public const string NoSpareItemText = "No spare item could be found, creating a new ";

    /// <summary>What the pool makes before the first frame: a template and how many copies of it.</summary>
    public sealed class PooledItems
    {
        public Item? itemPrefab;
        public int amountToSpawnOnStart = 1;
    }

    private static ObjectPooler? s_instance;

    /// <summary>The scene's pool, set when it is created.</summary>
    public static ObjectPooler? Instance =>
        s_instance != null && !s_instance.IsDestroyed && ReferenceEquals(s_instance.Scene, Scene.CurrentOrNull) ? s_instance : null;

    /// <summary>What to make, in order. Authored.</summary>
    public PooledItems[] items = Array.Empty<PooledItems>();

    /// <summary>Every copy made, by template, in the order made.</summary>
    public readonly Dictionary<Item, List<Item>> pooledItems = new();

    /// <summary>Particle effects: only an empty list per index is prepared; nothing else uses them.</summary>
    public GameObject[] particles = Array.Empty<GameObject>();

    public readonly Dictionary<int, List<GameObject>> pooledParticles = new();

    private bool _filled;

    /// <summary>Copies made since the pool was filled, because a request found every copy in use.</summary>
    public int ExtraCopiesMade { get; private set; }

    protected override void Awake() => s_instance = this;

    protected override void Start() => FillPool();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    /// <summary>Makes the authored copies, once; callers that need the pool before the first frame may call it early.</summary>
    public void FillPool()
    {
        if (_filled) return;
        _filled = true;
        foreach (PooledItems entry in items)
        {
            if (entry?.itemPrefab is not { IsDestroyed: false } template)
            {
                Log.Warning("The item pool lists an entry without a template; it is skipped.");
                continue;
            }
            if (!pooledItems.TryGetValue(template, out List<Item>? copies)) pooledItems[template] = copies = new List<Item>();
            for (int i = 0; i < entry.amountToSpawnOnStart; i++)
            {
                Log.Debug(template.Name);
                Item copy = MakeCopy(template);
                copies.Add(copy);
                copy.GameObject.SetActive(false);
            }
        }
        for (int i = 0; i < particles.Length; i++) pooledParticles.TryAdd(i, new List<GameObject>());
    }

    /// <summary>A spare copy of the first template with this id, switched on; none for -1 or an unknown id.</summary>
    public Item? GetItemObject(int itemID)
    {
        if (itemID == -1) return null;
        FillPool();
        foreach (PooledItems entry in items)
            if (entry?.itemPrefab is { } template && template.itemID == itemID) return GetItemObject(template);
        Log.Error(string.Format(UnknownItemText, itemID));
        return null;
    }

    /// <summary>A spare copy of the template, switched on; a new copy (kept from then on) when every one is in use.</summary>
    public Item? GetItemObject(Item? template)
    {
        if (template == null) return null;
        FillPool();
        if (!pooledItems.TryGetValue(template, out List<Item>? copies))
        {
            Log.Error(string.Format(UnknownItemText, template.itemID));
            return null;
        }
        foreach (Item copy in copies)
        {
            if (copy.IsDestroyed || copy.GameObject.ActiveSelf) continue;
            copy.GameObject.SetActive(true);
            copy.Transform.LocalScale = Vector3.One;
            return copy;
        }
        Log.Error(NoSpareItemText + template.GetDisplayName() + ".");
        Item extra = MakeCopy(template);
        copies.Add(extra);
        extra.GameObject.SetActive(true);
        extra.Transform.LocalScale = Vector3.One;
        ExtraCopiesMade++;
        return extra;
    }

    /// <summary>Every copy whose object is switched on: templates in pool order, copies in the order made.</summary>
    public Item[] GetAllActiveItems()
    {
        var active = new List<Item>();
        foreach (List<Item> copies in pooledItems.Values)
            foreach (Item copy in copies)
                if (!copy.IsDestroyed && copy.GameObject.ActiveSelf) active.Add(copy);
        return active.ToArray();
    }

    /// <summary>Puts every copy back: switched off, under the pool, at scale 1.</summary>
    public void DestroyAllItems()
    {
        foreach (List<Item> copies in pooledItems.Values)
            foreach (Item copy in copies)
            {
                if (copy.IsDestroyed) continue;
                copy.GameObject.SetActive(false);
                copy.Transform.SetParent(Transform, worldPositionStays: false);
                copy.Transform.LocalScale = Vector3.One;
            }
    }

    /// <summary>Every copy of the template, in use or not; empty (with the unknown-id error) for a template the pool does not hold.</summary>
    public Item[] GetAllItemsOfType(Item template)
    {
        if (pooledItems.TryGetValue(template, out List<Item>? copies)) return copies.ToArray();
        Log.Error(string.Format(UnknownItemText, template.itemID));
        return Array.Empty<Item>();
    }

    /// <summary>Every copy of the first template with this id; empty when there is none.</summary>
    public Item[] GetAllItemsOfType(int itemID)
    {
        foreach (Item template in pooledItems.Keys)
            if (template.itemID == itemID) return pooledItems[template].ToArray();
        return Array.Empty<Item>();
    }

    /// <summary>Number of copies the pool holds (all templates).</summary>
    public int CopyCount => pooledItems.Values.Sum(l => l.Count);

    private Item MakeCopy(Item template)
    {
        GameObject copy = GameObject.Instantiate(template.GameObject, Transform);
        copy.Name = template.Name;
        return copy.GetComponent<Item>()!;
    }
}
