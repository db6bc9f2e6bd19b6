using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>
/// Shared state of one house build: the scene, the materials, the five floor roots, one object per
/// room and every named piece and anchor. All level objects are placed by world position; roots and
/// room objects sit at the origin, so world and local coordinates agree.
/// </summary>
internal sealed class HouseContext
{
    private readonly Dictionary<string, GameObject> _named = new(StringComparer.Ordinal);

    public HouseContext(Scene scene, MaterialLibrary materials)
    {
        Scene = scene;
        Materials = materials;
        foreach (FloorRoot root in Enum.GetValues<FloorRoot>())
            Roots[root] = new GameObject(HouseLayout.RootName(root), scene) { IsStatic = true };
    }

    public Scene Scene { get; }
    public MaterialLibrary Materials { get; }
    public Dictionary<FloorRoot, GameObject> Roots { get; } = new();
    public Dictionary<RoomId, GameObject> Rooms { get; } = new();
    public IReadOnlyDictionary<string, GameObject> Named => _named;

    public Material Mat(string name) => Materials.Find(name) ?? throw new InvalidOperationException($"No material named '{name}'.");

    /// <summary>The room's own object under its floor root, made on first use.</summary>
    public GameObject RoomObject(RoomId room)
    {
        if (Rooms.TryGetValue(room, out GameObject? existing)) return existing;
        GameObject root = Roots[HouseLayout.RootOf(room)];
        var go = new GameObject("Room " + room, root.Transform) { IsStatic = true };
        go.AddComponent<RoomMarker>(r => r.Room = room);
        Rooms[room] = go;
        return go;
    }

    /// <summary>A child object of the given name under <paramref name="parent"/>, made on first use.</summary>
    public Transform Group(Transform parent, string name)
    {
        foreach (Transform child in parent.Children)
            if (child.GameObject.Name == name) return child;
        return new GameObject(name, parent) { IsStatic = parent.GameObject.IsStatic }.Transform;
    }

    /// <summary>Registers an object under a unique level name (anchors, doors, drawers, puzzle pieces).</summary>
    public void Register(GameObject go)
    {
        if (!_named.TryAdd(go.Name, go))
            throw new InvalidOperationException($"Two level objects are named '{go.Name}'.");
    }

    public GameObject? Find(string name) => _named.GetValueOrDefault(name);

    /// <summary>
    /// Places a model: the object carries the first part's renderer, further parts hang under it.
    /// A collider plan of the model's bounds is added when <paramref name="role"/> is given.
    /// </summary>
    public GameObject Place(Model model, Transform parent, string name, Vector3 position, float yaw, bool isStatic = true,
        ColliderRole? role = null, int layer = HouseLayers.Default, string tag = HouseLayers.Untagged, bool register = false)
    {
        var go = new GameObject(name, parent) { IsStatic = isStatic, Layer = layer, Tag = tag };
        go.Transform.Position = position;
        go.Transform.Rotation = QuaternionEx.Euler(0, yaw, 0);
        AttachModel(go, model, isStatic);
        if (role is { } r) Plan(go, r, model.Bounds);
        if (register) Register(go);
        return go;
    }

    public void AttachModel(GameObject go, Model model, bool isStatic)
    {
        for (int i = 0; i < model.Parts.Count; i++)
        {
            ModelPart part = model.Parts[i];
            GameObject holder = go;
            if (i > 0)
            {
                holder = new GameObject(part.Name, go.Transform) { IsStatic = isStatic, Layer = go.Layer, Tag = go.Tag };
            }
            holder.AddComponent<MeshRenderer>(mr => { mr.Mesh = part.Mesh; mr.Material = part.Material; mr.Batchable = isStatic; });
        }
    }

    /// <summary>An axis-aligned box piece between two world corners, with its mesh and a box collider plan.</summary>
    public GameObject Box(Transform parent, string name, Vector3 min, Vector3 max, Material? material, ColliderRole role,
        int layer = HouseLayers.Default, string tag = HouseLayers.Untagged, bool walkable = false, bool isStatic = true, bool collider = true)
    {
        Vector3 center = (min + max) * 0.5f, size = max - min;
        var go = new GameObject(name, parent) { IsStatic = isStatic, Layer = layer, Tag = tag };
        go.Transform.Position = center;
        if (material != null)
        {
            // Texture coordinates in world metres, so neighbouring pieces line up.
            var kit = new MeshKit().Box(center, size);
            Mesh mesh = kit.Build(name);
            var local = new Vector3[mesh.Vertices.Length];
            for (int i = 0; i < local.Length; i++) local[i] = mesh.Vertices[i] - center;
            mesh.Vertices = local;
            mesh.MarkChanged();
            go.AddComponent<MeshRenderer>(mr => { mr.Mesh = mesh; mr.Material = material; mr.Batchable = isStatic; });
        }
        if (collider)
        {
            ColliderPlan plan = Plan(go, role, new Bounds(-size * 0.5f, size * 0.5f));
            plan.Walkable = walkable;
        }
        return go;
    }

    public ColliderPlan Plan(GameObject go, ColliderRole role, Bounds local, bool trigger = false)
    {
        return go.AddComponent<ColliderPlan>(p =>
        {
            p.Role = role;
            p.Center = local.Center;
            p.Size = local.Size;
            p.IsTrigger = trigger;
            p.Walkable = role is ColliderRole.Floor or ColliderRole.Stairs or ColliderRole.Ground;
        });
    }

    /// <summary>A point light (lamps, candles, moonlight through a window).</summary>
    public Light Light(Transform parent, string name, Vector3 position, Color color, float intensity, float range)
    {
        var go = new GameObject(name, parent) { IsStatic = true };
        go.Transform.Position = position;
        return go.AddComponent<Light>(l => { l.Color = color; l.Intensity = intensity; l.Range = range; l.IsStaticLight = true; });
    }

    /// <summary>An empty marker object for a named level point, registered by name.</summary>
    public GameObject Anchor(Anchor anchor, Transform parent)
    {
        Transform holder = parent;
        if (anchor.AttachTo != null)
            holder = Find(anchor.AttachTo)?.Transform ?? throw new InvalidOperationException($"Anchor '{anchor.Name}' rides on '{anchor.AttachTo}', which was not built.");
        var go = new GameObject(anchor.Name, holder);
        go.Transform.Position = anchor.Position;
        go.Transform.Rotation = QuaternionEx.Euler(anchor.Pitch, anchor.Yaw, 0);
        go.AddComponent<AnchorMarker>(m => { m.Kind = anchor.Kind; m.Room = anchor.Room; });
        Register(go);
        return go;
    }
}
