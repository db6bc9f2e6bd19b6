using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game.House;

/// <summary>
/// What the house's usable objects do: every door leaf swings (away from the player, with its doorway's
/// portal and a creak the enemy may hear), drawers slide, lids and the firebox hinge open, locked doors open
/// once with their key and block the enemy's paths until then, the cupboard opens with the padlock, the safe
/// door says it is locked, the toolbox turns up the screwdriver. Runs after the interactables are attached
/// and the portals are built; clips come later with <see cref="GiveClips"/> (a walk may be silent).
/// </summary>
internal static class HouseActions
{
    /// <summary>Doors swing this far, in this time.</summary>
    public const float DoorDegrees = 90f, DoorSeconds = 1f;

    /// <summary>How far each drawer slides out, metres.</summary>
    public static readonly IReadOnlyDictionary<string, float> DrawerTravel = new Dictionary<string, float>
    {
        ["Vorla Dresser Drawer 1"] = 0.3f,
        ["Vorla Dresser Drawer 2"] = 0.3f,
        ["Vorla Dresser Drawer 3"] = 0.3f,
        ["Bathroom Cabinet Drawer"] = 0.18f,
        ["Study Desk Drawer"] = 0.32f,
    };

    /// <summary>The ordinary doors: flip-flop leaves any side may open.</summary>
    public static readonly IReadOnlyList<string> OrdinaryDoors = new[]
    {
        "tutorialRoomInteract", "tutorialVorlasDoor", "tutorialVorlasOtherDoor", "Small Bedroom Door", "Bathroom Door",
        "Kitchen Door", "Study Door", "Living Room Door",
    };

    public const string OneWayDoor = "Garage Side Door";
    public const string OneWayText = "It won't budge from this side.";

    public static void Attach(HouseContext c, GameObject bounds)
    {
        foreach (string name in OrdinaryDoors) OrdinaryDoor(c, name);
        GarageSideDoor(c);
        foreach ((string name, float travel) in DrawerTravel) Drawer(c, name, travel);

        // Lids hinge at their back edge and lift; the firebox door drops forward.
        Use(c, "Attic Trunk Lid").onInteractriggers.AddRange(new Triggers[] { Lid(c.Get("Attic Trunk Lid"), Vector3.UnitX, -80f, 0.8f), Sound(c.Get("Attic Trunk Lid"), Clips.Creak, SoundLevel.Quiet) });
        Use(c, "Garage Hatch").onInteractriggers.Add(Text(c.Get("Garage Hatch"), "It's too heavy to lift with the crate on it."));
        Use(c, "Kitchen Safe Door").onInteractriggers.Add(Text(c.Get("Kitchen Safe Door"), "It's locked tight."));
        Use(c, "Shed Toolbox").onInteractriggers.Add(Toolbox(c));

        LockedDoor(c, bounds, "Attic Door", PuzzleId.ExitBedroom, Clips.Creak, SoundLevel.Quiet, flipFlop: false);
        LockedDoor(c, bounds, "Rusty Door", PuzzleId.RustyDoor, Clips.Rusty, SoundLevel.Medium, flipFlop: false);
        var rusty = c.Get("Rusty Door").GetComponent<LockTrigger>()!;
        rusty.onLockedInteract.Add(c.Get("Rusty Door").AddComponent<ShakeComponent>(s => { s.axis = Vector3.UnitY; s.amount = 1.5f; s.duration = 0.4f; }));
        rusty.onLockedInteract.Add(Sound(c.Get("Rusty Door"), Clips.Locked, SoundLevel.Quiet));

        // The counter cupboard: the padlock's code unlocks it, and it opens and shuts like a door from then on.
        GameObject cupboard = c.Get("Kitchen Cupboard Door");
        var cupboardLock = cupboard.GetComponent<LockTrigger>()!;
        cupboardLock.onlyTriggerOnce = false;
        cupboardLock.onUnlockedInteract.AddRange(new Triggers[]
        {
            Lid(cupboard, -Vector3.UnitY, 95f, 0.7f, flipFlop: true),
            Sound(cupboard, Clips.Door, SoundLevel.Quiet),
            Hint(cupboard, PuzzleId.OpenKitchenCounter),
        });
        cupboardLock.onLockedInteract.Add(Sound(cupboard, Clips.Locked, SoundLevel.Quiet));

        // The firebox takes the wood: the fire is lit behind its door.
        GameObject firebox = c.Get("Boiler Firebox Door");
        var fireLock = firebox.GetComponent<LockTrigger>()!;
        if (c.Find("Boiler Fire") is { } fire)
        {
            fire.SetActive(false);
            fireLock.onUnlockedInteract.Add(firebox.AddComponent<ToggleActiveComponent>(t => { t.toggleObjects.Add(fire); t.state = true; }));
        }
        fireLock.onUnlockedInteract.Add(Lid(firebox, Vector3.UnitX, 80f, 0.6f));
        fireLock.onUnlockedInteract.Add(Sound(firebox, Clips.Locked, SoundLevel.Quiet));

        // The chains fall away from the piano under the axe.
        GameObject chains = c.Get("Piano Chains");
        chains.GetComponent<LockTrigger>()!.onUnlockedInteract.AddRange(new Triggers[]
        {
            Sound(chains, Clips.Chains, SoundLevel.Medium),
            Hint(chains, PuzzleId.BreakChains),
            chains.AddComponent<ToggleActiveComponent>(t => { t.toggleObjects.Add(chains); t.state = false; }),
        });

        // The boarded front door: the crowbar takes the boards off, the door swings out into the garden and
        // the way through it opens.
        GameObject front = c.Get("Front Door");
        var frontLock = front.GetComponent<LockTrigger>()!;
        var boards = Enumerable.Range(1, 3).Select(i => c.Find("Front Door Board " + i)).OfType<GameObject>().ToList();
        frontLock.onUnlockedInteract.AddRange(new Triggers[]
        {
            front.AddComponent<ToggleActiveComponent>(t => { t.toggleObjects.AddRange(boards); t.state = false; }),
            Sound(front, Clips.Board, SoundLevel.Medium),
            Door(c, front, "Front Door", flipFlop: false),
            front.AddComponent<ToggleActiveComponent>(t =>
            {
                t.toggleObjects.Add(c.Get(HouseFrontDoor.OutName));
                t.toggleObjects.Add(c.Get(HouseFrontDoor.InName));
                t.toggleObjects.Add(c.Get(HouseShell.OpenLeafName)); // seen from the garden, the door stands open
                t.state = true;
            }),
            front.AddComponent<ToggleActiveComponent>(t => { t.toggleObjects.Add(c.Get(HouseShell.ShutLeafName)); t.state = false; }),
            Hint(front, PuzzleId.RemoveNails),
        });
        frontLock.onLockedInteract.Add(Sound(front, Clips.Locked, SoundLevel.Quiet));
    }

    private static GameObject Get(this HouseContext c, string name) =>
        c.Find(name) ?? throw new InvalidOperationException($"The level object '{name}' was not built.");

    private static TriggerInteract Use(HouseContext c, string name) =>
        c.Get(name).GetComponent<TriggerInteract>() ?? throw new InvalidOperationException($"'{name}' has no use interactable.");

    private static void OrdinaryDoor(HouseContext c, string name)
    {
        GameObject leaf = c.Get(name);
        TriggerInteract use = Use(c, name);
        use.onInteractriggers.Add(Door(c, leaf, name, flipFlop: true));
        use.onInteractriggers.Add(Sound(leaf, Clips.Door, SoundLevel.Quiet));
    }

    /// <summary>The garage's side door opens from the garage only, and then like any door.</summary>
    private static void GarageSideDoor(HouseContext c)
    {
        GameObject leaf = c.Get(OneWayDoor);
        TriggerInteract use = Use(c, OneWayDoor);
        SpinComponent hinge = Door(c, leaf, OneWayDoor, flipFlop: true);
        PlaySoundComponent sound = Sound(leaf, Clips.Door, SoundLevel.Quiet);
        // The garage lies north (larger Z) of the living room: the guard's opening side is the larger one.
        use.onInteractriggers.Add(leaf.AddComponent<BlockedDoor>(b =>
        {
            b.doorIsFlipped = true;
            b.lockedDescription = OneWayText;
            b.spinComponent = hinge;
            b.playSound = sound;
        }));
    }

    /// <summary>A lock on a door: the key opens it once, it swings open for good, and its navigation obstacle goes with the lock.</summary>
    private static void LockedDoor(HouseContext c, GameObject bounds, string name, PuzzleId puzzle, Clips clips, SoundLevel level, bool flipFlop)
    {
        GameObject leaf = c.Get(name);
        LockTrigger lockTrigger = leaf.GetComponent<LockTrigger>() ?? throw new InvalidOperationException($"'{name}' has no lock.");
        lockTrigger.onUnlockedInteract.Add(Door(c, leaf, name, flipFlop));
        lockTrigger.onUnlockedInteract.Add(Sound(leaf, clips, level));
        lockTrigger.onUnlockedInteract.Add(Hint(leaf, puzzle));
        lockTrigger.navMeshObsticle = Obstacle(leaf, bounds);
    }

    /// <summary>
    /// A box over the closed leaf that carves the enemy's mesh; the lock switches it off when it opens. It sits on
    /// an object of its own at the closed leaf's place under the level bounds, which are never hidden: an obstacle
    /// under a hidden floor would stop carving, and she would walk through a locked door while the player is elsewhere.
    /// </summary>
    private static NavObstacle Obstacle(GameObject leaf, GameObject bounds)
    {
        ColliderPlan? plan = leaf.GetComponent<ColliderPlan>();
        Vector3 centre = plan?.Center ?? new Vector3(0.5f, 1f, 0f), size = plan?.Size ?? new Vector3(1f, 2f, 0.06f);
        var holder = new GameObject(leaf.Name + " Obstacle", bounds.Transform);
        holder.Transform.SetPositionAndRotation(leaf.Transform.Position, leaf.Transform.Rotation);
        holder.Transform.LocalScale = leaf.Transform.LossyScale;
        return holder.AddComponent<NavObstacle>(o =>
        {
            o.Center = centre;
            // Thicker than the leaf, so the carved gap is wider than the agent can slip through.
            o.Size = new Vector3(size.X, size.Y, MathF.Max(size.Z, 0.4f));
        });
    }

    /// <summary>A door's hinge: 90 degrees about the vertical, away from the player, with its doorway's portal.</summary>
    private static SpinComponent Door(HouseContext c, GameObject leaf, string name, bool flipFlop) =>
        leaf.AddComponent<SpinComponent>(s =>
        {
            s.rotationAxis = Vector3.UnitY;
            s.rotationDegree = DoorDegrees;
            s.rotationTime = DoorSeconds;
            s.canFlipFlop = flipFlop;
            s.openFromLookDirection = true;
            s.doorIsFlipped = TurnsTowardsLargerSide(leaf.Transform);
            s.affectIsComplete = flipFlop;
            s.stopsAgainstBodies = true;
            s.occlusionPortal = c.Scene.FindAll<VisibilityPortal>(includeInactive: true).FirstOrDefault(p => ReferenceEquals(p.Leaf, leaf.Transform));
        });

    /// <summary>
    /// Whether turning this leaf by +90 degrees about the vertical swings its free edge (the leaf runs along its
    /// own +X from the hinge) towards the larger coordinate of the axis the hinge compares. A hinge turning by
    /// +90 when the player stands on that larger side would swing the door into them, so such leaves are flipped.
    /// </summary>
    public static bool TurnsTowardsLargerSide(Transform leaf)
    {
        float yaw = leaf.EulerAngles.Y;
        Vector3 edge = Vector3.Transform(Vector3.UnitX, QuaternionEx.Euler(new Vector3(0f, yaw + 90f, 0f)));
        int folded = Math.Abs((int)MathF.Round(yaw % 180f, 3));
        bool byX = folded is >= 11 and <= 169;
        return (byX ? edge.X : edge.Z) > 0f;
    }

    private static SpinComponent Lid(GameObject go, Vector3 axis, float degrees, float seconds, bool flipFlop = true) =>
        go.AddComponent<SpinComponent>(s =>
        {
            s.rotationAxis = axis;
            s.rotationDegree = degrees;
            s.rotationTime = seconds;
            s.canFlipFlop = flipFlop;
            s.affectIsComplete = flipFlop;
        });

    private static void Drawer(HouseContext c, string name, float travel)
    {
        GameObject drawer = c.Get(name);
        TriggerInteract use = Use(c, name);
        Vector3 shut = drawer.Transform.LocalPosition;
        Vector3 open = shut + Vector3.Transform(new Vector3(0f, 0f, travel), drawer.Transform.LocalRotation);
        use.onInteractriggers.Add(drawer.AddComponent<MoveComponent>(m =>
        {
            m.positions = new List<Vector3> { shut, open };
            m.moveSpeed = travel / 0.45f;
            m.canFlipFlop = true;
            m.canAffectComplete = true;
        }));
        use.onInteractriggers.Add(Sound(drawer, Clips.Drawer, SoundLevel.Quiet));
        use.secondryDisplayName = "Close";
        use.hasSecondryText = true;
    }

    private static RandomizeEmitterChance Toolbox(HouseContext c) =>
        c.Get("Shed Toolbox").AddComponent<RandomizeEmitterChance>(r =>
        {
            r.itemToGive = HouseInteraction.Template(c.Get(HouseInteraction.PoolName).GetComponent<ObjectPooler>()!, 13);
            r.chance = 0.35f;
            r.maxTries = 3;
            r.incorrectText = new List<string> { "Just rusty nails...", "Still nothing useful..." };
            r.correctText = "Found a screwdriver!";
        });

    private static DisplayTextComponent Text(GameObject go, string text) => go.AddComponent<DisplayTextComponent>(d => d.displayText = text);

    internal static CompletedHintComponent Hint(GameObject go, PuzzleId puzzle) => go.AddComponent<CompletedHintComponent>(h => h.puzzleType = puzzle);

    /// <summary>Which clips a sound of the house plays; filled by <see cref="GiveClips"/>.</summary>
    public enum Clips { Door, Drawer, Creak, Rusty, Locked, Chains, Board, Scrape, Stair, Engine, PianoKey1, PianoKey2, PianoKey3, PianoKey4, PianoKey5 }

    /// <summary>A sound of the house at its object, heard by the enemy unless <paramref name="alertsEnemy"/> is off; its clips come with <see cref="GiveClips"/>.</summary>
    internal static PlaySoundComponent Sound(GameObject go, Clips clips, SoundLevel level, bool alertsEnemy = true)
    {
        PlaySoundComponent sound = go.AddComponent<PlaySoundComponent>(p =>
        {
            p.soundLevel = level;
            p.alertsEnemy = alertsEnemy;
        });
        go.AddComponent<HouseSoundSlot>(s => { s.sound = sound; s.clips = clips; });
        return sound;
    }

    /// <summary>
    /// Gives every sound of the house its clips by name: a flip-flop door or drawer plays its opening and its
    /// closing clip in turn. A clip not among <paramref name="clips"/> is left out (that sound stays silent).
    /// </summary>
    public static void GiveClips(Scene scene, IReadOnlyDictionary<string, AudioClip> clips)
    {
        List<AudioClip> Named(params string[] names) =>
            names.Select(n => clips.TryGetValue(n, out AudioClip? c) ? c : null).OfType<AudioClip>().ToList();
        foreach (HouseSoundSlot slot in scene.FindAll<HouseSoundSlot>(includeInactive: true))
        {
            if (slot.sound == null) continue;
            slot.sound.soundToPlay = slot.clips switch
            {
                Clips.Door => Named(SoundNames.DoorOpen + 0, SoundNames.DoorClose + 0),
                Clips.Drawer => Named(SoundNames.DrawerOpen, SoundNames.DrawerClose),
                Clips.Creak => Named(SoundNames.DoorOpen + 2),
                Clips.Rusty => Named(SoundNames.RustyHinge + 0, SoundNames.RustyHinge + 1),
                Clips.Locked => Named(SoundNames.DoorLocked),
                Clips.Chains => Named(SoundNames.Chains + 0, SoundNames.Chains + 1),
                Clips.Board => Named(SoundNames.BoardBreak),
                Clips.Scrape or Clips.Stair => Named(SoundNames.BoardCreak),
                Clips.Engine => Named(SoundNames.ForkliftEngine),
                >= Clips.PianoKey1 and <= Clips.PianoKey5 => Named(SoundNames.PianoKey + (slot.clips - Clips.PianoKey1 + 1)),
                _ => slot.sound.soundToPlay,
            };
            slot.sound.playSoundRandomly = slot.clips is Clips.Rusty or Clips.Chains;
        }
        AudioClip? Clip(string name) => clips.GetValueOrDefault(name);
        foreach (BoilerPreasureComponent boiler in scene.FindAll<BoilerPreasureComponent>(includeInactive: true))
        {
            boiler.handleFlipDown = Clip(SoundNames.BoilerHandleDown);
            boiler.handleFlipUp = Clip(SoundNames.BoilerHandleUp);
            boiler.redLight = Clip(SoundNames.BoilerRedLight);
            boiler.greenLightAudio = Clip(SoundNames.BoilerGreenLight);
        }
    }
}

/// <summary>Marks a sound of the house with the clips it is to be given once the sounds are made.</summary>
internal sealed class HouseSoundSlot : Component
{
    public PlaySoundComponent? sound;
    public HouseActions.Clips clips;
}
