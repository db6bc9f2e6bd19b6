using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;

namespace Duskmoor.Game.House;

/// <summary>
/// Gives the built level its usable objects: the item pool with a template per item kind, the safe's
/// numbered files at their spots, the sheet-music pages, and on every object of
/// <see cref="HouseLayout.Interactables"/> its interactable with its names, key and outline. Runs once the
/// rooms are built and before colliders are attached; the actions the objects run come with the action components.
/// </summary>
internal static class HouseInteraction
{
    public const string PoolName = "Item Pool";
    public const string TemplatesName = "Item Templates";

    /// <summary>Outline colour of usable things: warm, like lamplight on brass.</summary>
    public static readonly Color OutlineColor = new(1f, 0.86f, 0.5f, 0.22f);

    /// <summary>The smallest box an item's collider is given, metres: what the crosshair has to meet.</summary>
    public static readonly Vector3 MinItemCollider = new(0.14f, 0.06f, 0.14f);

    public static ObjectPooler Build(HouseContext c)
    {
        ObjectPooler pool = BuildPool(c);
        BuildDocuments(c);
        BuildSheetMusic(c);
        BuildClueObjects(c);
        foreach (InteractableDef def in HouseLayout.Interactables) Attach(c, def, pool);
        LinkForwards(c);
        return pool;
    }

    // ----- items -----

    private static ObjectPooler BuildPool(HouseContext c)
    {
        var poolObject = new GameObject(PoolName, c.Scene);
        c.Register(poolObject);
        var templates = new GameObject(TemplatesName, poolObject.Transform);
        templates.SetActive(false);
        var entries = new List<ObjectPooler.PooledItems>();
        foreach (ItemDef def in HouseLayout.PooledItems)
        {
            Item template = MakeItem(c, templates.Transform, def.ItemId, def.Name, def.Hint, def.HandOffset);
            template.Transform.LocalPosition = Vector3.Zero;
            entries.Add(new ObjectPooler.PooledItems { itemPrefab = template, amountToSpawnOnStart = def.PoolAmount });
        }
        Item cure = entries.Single(e => e.itemPrefab!.itemID == Item.CureID).itemPrefab!;
        cure.puzzleType = CompletedHintComponent.AllPuzzles.CureVorla;
        return poolObject.AddComponent<ObjectPooler>(p => p.items = entries.ToArray());
    }

    /// <summary>An item object: its model, a box collider round it, a body, the item component and its outline.</summary>
    internal static Item MakeItem(HouseContext c, Transform parent, int id, string name, IndicateHint.Item hint, Vector3 handOffset)
    {
        Model model = Furniture.ItemModel(c.Materials, id);
        var go = new GameObject(name, parent) { Layer = HouseLayers.Item, Tag = HouseLayers.InteractTag };
        c.AttachModel(go, model, isStatic: false);
        Bounds b = model.Bounds;
        // Larger than a small model, so a key or a coin is easy to aim at and does not slip through the floor.
        Vector3 size = Vector3.Max(b.Size, MinItemCollider);
        go.AddComponent<BoxCollider>(box => { box.Center = b.Center; box.Size = size; });
        go.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.Mass = 1f; });
        Outline outline = go.AddComponent<Outline>(o => { o.Enabled = false; o.OutlineColor = OutlineColor; });
        GameObject sparkle = Sparkle(go.Transform, b);
        return go.AddComponent<Item>(i =>
        {
            i.particle = sparkle;
            i.itemID = id;
            i.itemName = name;
            i.displayName = name;
            i.itemType = hint;
            i.handPosOffset = handOffset;
            i.shouldSpawnKinematic = true;
            i.outline = outline;
        });
    }

    /// <summary>A few faint motes rising from an item lying in the world, so it catches the eye in a dark room; hidden while held.</summary>
    private static GameObject Sparkle(Transform item, Bounds model)
    {
        var go = new GameObject("Sparkle", item) { Layer = HouseLayers.Particle };
        go.Transform.LocalPosition = model.Center;
        go.AddComponent<ParticleEmitter>(e =>
        {
            e.Rate = 4f;
            e.Lifetime = 1.4f;
            e.Speed = 0.06f;
            e.SpreadAngle = 70f;
            e.EmitRadius = MathF.Max(0.04f, model.Size.Length() * 0.4f);
            e.StartColor = new Color(1f, 0.9f, 0.6f, 0.8f);
            e.EndColor = new Color(1f, 0.8f, 0.4f, 0f);
            e.Size = 0.03f;
            e.MaxParticles = 8;
            e.PlayOnAwake = true;
        });
        return go;
    }

    /// <summary>The five numbered files lie at their "File" spots from the start; they return there on reset.</summary>
    private static void BuildDocuments(HouseContext c)
    {
        foreach (ClueDef clue in HouseLayout.Clues)
        {
            GameObject spot = c.Find(clue.FileSpot) ?? throw new InvalidOperationException($"The clue spot '{clue.FileSpot}' was not built.");
            Item file = MakeItem(c, spot.Transform, clue.FileId, HouseLayout.DocumentName(clue.FileId), IndicateHint.Item.TopSecretDocuments,
                new Vector3(0f, 0f, 0.05f));
            file.Transform.LocalPosition = Vector3.Zero;
            file.Transform.LocalRotation = Quaternion.Identity;
            file.puzzleType = CompletedHintComponent.AllPuzzles.KitchenSafe;
            c.Register(file.GameObject);
        }
    }

    /// <summary>Each sheet-music page is a sheet of paper on its spot, used like a switch (it is not carried).</summary>
    private static void BuildSheetMusic(HouseContext c)
    {
        foreach (Anchor a in HouseLayout.SheetMusic)
        {
            GameObject page = c.Find(a.Name) ?? throw new InvalidOperationException($"The sheet-music spot '{a.Name}' was not built.");
            page.Layer = HouseLayers.Interact;
            page.Tag = HouseLayers.InteractTag;
            var b = new ModelBuilder(a.Name);
            b.Box(c.Materials.Paper, -0.1f, 0f, -0.14f, 0.1f, 0.003f, 0.14f);
            b.Box(c.Materials.BlackMetal, -0.08f, 0.003f, -0.1f, 0.08f, 0.004f, 0.1f);
            c.AttachModel(page, b.Build(), isStatic: false);
            // The collider starts a hair above the spot: the page lies on the surface, not in it.
            c.Plan(page, ColliderRole.Furniture, new Bounds(new Vector3(-0.1f, 0.002f, -0.14f), new Vector3(0.1f, 0.03f, 0.14f)));
        }
    }

    /// <summary>
    /// The other two ways of showing the safe's code: a book on a shelf and a framed photo with a painted digit
    /// in each clue room. Each is used like a switch; the game shows one of the three kinds per new game.
    /// </summary>
    private static void BuildClueObjects(HouseContext c)
    {
        foreach (ClueDef clue in HouseLayout.Clues)
        {
            GameObject book = ClueSpot(c, clue.BookSpot);
            var b = new ModelBuilder(clue.BookSpot);
            b.Box(c.Materials.Velvet, -0.1f, 0f, -0.14f, 0.1f, 0.05f, 0.14f);
            b.Box(c.Materials.Paper, -0.095f, 0.005f, -0.135f, 0.1f, 0.045f, 0.13f);
            c.AttachModel(book, b.Build(), isStatic: false);
            // Colliders start a hair off their spot: the book lies on the shelf and the photo hangs on the wall, not in them.
            c.Plan(book, ColliderRole.Furniture, new Bounds(new Vector3(-0.1f, 0.002f, -0.14f), new Vector3(0.1f, 0.05f, 0.14f)));
            GameObject mark = ClueSpot(c, clue.MarkSpot);
            c.AttachModel(mark, Furniture.Picture(c.Materials, 0.3f, 0.36f, c.Materials.Paper), isStatic: false);
            c.Plan(mark, ColliderRole.Furniture, new Bounds(new Vector3(-0.15f, -0.18f, 0.002f), new Vector3(0.15f, 0.18f, 0.045f)));
        }
        // The kitchen's reading stand holds the books' code, as the chalk board holds the files'.
        if (c.Find(ReadingStandName) == null && FindBelow(c.RoomObject(GameConstants.Scenes.Kitchen).Transform, ReadingStandName) is { } stand)
            c.Register(stand);
    }

    public const string ReadingStandName = "Kitchen Reading Stand";

    private static GameObject ClueSpot(HouseContext c, string name)
    {
        GameObject spot = c.Find(name) ?? throw new InvalidOperationException($"The clue spot '{name}' was not built.");
        spot.Layer = HouseLayers.Interact;
        spot.Tag = HouseLayers.InteractTag;
        return spot;
    }

    // ----- interactables -----

    private static void Attach(HouseContext c, InteractableDef def, ObjectPooler pool)
    {
        GameObject go = Resolve(c, def);
        if (go.GetComponent<Interactables>() != null) throw new InvalidOperationException($"'{def.Object}' is listed twice as a usable object.");
        go.Tag = HouseLayers.InteractTag;
        if (go.Layer == HouseLayers.Default) go.Layer = HouseLayers.Interact;
        Interactables interactable = def.Kind switch
        {
            InteractableKind.Use => go.AddComponent<TriggerInteract>(t =>
            {
                t.sequenceID = def.Sequence;
                t.onlyTriggerOnce = def.OnceOnly;
            }),
            InteractableKind.Lock => go.AddComponent<LockTrigger>(l =>
            {
                l.key = def.Key >= 0 ? Template(pool, def.Key) : null;
                l.lockedText = def.LockedText;
                l.onlyTriggerOnce = def.OnceOnly;
                l.wrongItemText = def.WrongItemText;
                l.rightItemText = def.RightItemText;
                l.shouldRemoveItemOnUse = def.RemoveItem;
            }),
            _ => go.AddComponent<ChildColliderTrigger>(),
        };
        interactable.displayName = def.Name;
        if (def.SecondName != null)
        {
            interactable.secondryDisplayName = def.SecondName;
            interactable.hasSecondryText = true;
        }
        interactable.isTutorialLocked = def.TutorialLocked;
        if (def.Puzzle is { } puzzle)
        {
            interactable.puzzleType = puzzle;
            interactable.hintMessageItem = def.HintItem;
            interactable.activatesHintBox = true;
        }
        if (def.Kind == InteractableKind.Forward) return; // linked once every target exists
        interactable.outline = go.AddComponent<Outline>(o => { o.Enabled = false; o.OutlineColor = OutlineColor; });
    }

    /// <summary>Points each forwarding collider at its target, sharing the target's outline and name.</summary>
    private static void LinkForwards(HouseContext c)
    {
        foreach (InteractableDef def in HouseLayout.Interactables)
        {
            if (def.Kind != InteractableKind.Forward) continue;
            var forward = Resolve(c, def).GetComponent<ChildColliderTrigger>()!;
            Interactables target = c.Find(def.Forward!)?.GetComponent<Interactables>()
                ?? throw new InvalidOperationException($"'{def.Object}' forwards to '{def.Forward}', which has no interactable.");
            forward.interactableToCall = target;
            forward.outline = target.outline;
            forward.displayName = target.displayName;
        }
    }

    /// <summary>The named object; a forwarding collider that is not registered (a table leg) is found under its target.</summary>
    private static GameObject Resolve(HouseContext c, InteractableDef def)
    {
        if (c.Find(def.Object) is { } named) return named;
        if (def.Forward != null && c.Find(def.Forward) is { } target && FindBelow(target.Transform, def.Object) is { } child) return child;
        throw new InvalidOperationException($"The usable object '{def.Object}' was not built.");
    }

    private static GameObject? FindBelow(Transform parent, string name)
    {
        foreach (Transform child in parent.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            if (FindBelow(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    internal static Item Template(ObjectPooler pool, int itemId) =>
        pool.items.Select(e => e.itemPrefab).FirstOrDefault(t => t != null && t.itemID == itemId)
        ?? throw new InvalidOperationException($"No item template has the id {itemId}, which a lock needs as its key.");
}
