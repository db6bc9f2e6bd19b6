using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using PuzzleId = Duskmoor.Game.CompletedHintComponent.AllPuzzles;

namespace Duskmoor.Game.House;

/// <summary>
/// The house's side of its puzzles and machines: the close-ups of the piano, the picture and the padlock,
/// the safe's dial, the piano's keys and the chains that free it, the projector and the arcade machine (dead
/// until the power comes on), the forklift that lifts the crate off the hatch, the boiler lever's handle,
/// the hiding places' doors, and what each solved puzzle reveals (<see cref="SolvedPuzzleTriggers"/>, on an
/// object that is never hidden). Runs after <see cref="HouseActions"/>.
/// </summary>
internal static class HousePuzzleParts
{
    public const string RevealsName = "Puzzle Reveals";
    public const string SafeHingeName = "Kitchen Safe Hinge", HandleHingeName = "Pressure Lever Hinge";
    public const string DeadText = "It's dead. There's no power.";

    /// <summary>How far the attic bookcase slides aside (along the wall, towards the piano), metres.</summary>
    public static readonly Vector3 AtticBookcaseSlide = new(0f, 0f, -1.35f);

    /// <summary>The film's length: the compartment opens once it has run.</summary>
    public const float FilmSeconds = 12f;

    public static void Attach(HouseContext c, GameObject bounds)
    {
        Transform reveals = c.Group(bounds.Transform, RevealsName);
        Piano(c);
        Closeups(c);
        Inspections(c);
        Reveal(c, reveals, PuzzleId.Piano, AtticBookcase(c));
        Reveal(c, reveals, PuzzleId.PicturePuzzle, BasementBookcase(c));
        Reveal(c, reveals, PuzzleId.KitchenSafe, SafeDoor(c));
        Reveal(c, reveals, PuzzleId.TurnOnPower, PowerOn(c));
        Projector(c);
        Forklift(c);
        Boiler(c);
        HidingDoors(c);
    }

    // ----- the puzzles' pieces -----

    /// <summary>The chains free the piano's close-up; each key plays its note (the sequence listens to the keys' runs).</summary>
    private static void Piano(HouseContext c)
    {
        GameObject pianoUse = c.Get("Piano Interact");
        GameObject chains = c.Get("Piano Chains");
        chains.GetComponent<LockTrigger>()!.onUnlockedInteract.Add(
            chains.AddComponent<ToggleActiveComponent>(t => { t.toggleObjects.Add(pianoUse); t.state = true; }));
        for (int k = 1; k <= 5; k++)
        {
            GameObject key = c.Get("Piano Key " + k);
            int note = k;
            key.GetComponent<TriggerInteract>()!.onInteractriggers.Add(HouseActions.Sound(key, HouseActions.Clips.PianoKey1 + (note - 1), SoundLevel.Medium));
        }
    }

    /// <summary>The fixed close-ups: the piano's keys, the picture behind its glass, the padlock; the safe's dial menu and the tutorial's window.</summary>
    private static void Closeups(HouseContext c)
    {
        Use(c, "Piano Interact").onInteractriggers.Add(CloseUp(c, "Piano Interact", "Piano Camera", new Vector2(-35f, 35f), new Vector2(-20f, 35f)));

        // The picture is unscrewed once; every later use goes straight to the close-up.
        GameObject picture = c.Get("Basement Picture");
        picture.GetComponent<LockTrigger>()!.onUnlockedInteract.AddRange(new Triggers[]
        {
            picture.AddComponent<ToggleActiveComponent>(t => { t.toggleObjects.Add(c.Get("Basement Picture Cover")); t.state = false; }),
            CloseUp(c, "Basement Picture", "Slider Camera", new Vector2(-20f, 20f), new Vector2(-15f, 15f)),
        });

        Use(c, "Kitchen Padlock").onInteractriggers.Add(CloseUp(c, "Kitchen Padlock", "Padlock Camera", new Vector2(-25f, 25f), new Vector2(-15f, 15f)));
        // The tutorial waits for the window to be used and plays its cinematic; the latch is what the player hears.
        GameObject window = c.Get("tutorialWindowInteract");
        Use(c, "tutorialWindowInteract").onInteractriggers.Add(HouseActions.Sound(window, HouseActions.Clips.Creak, SoundLevel.Quiet, alertsEnemy: false));
        Use(c, "Kitchen Safe Dial").onInteractriggers.Add(c.Get("Kitchen Safe Dial").AddComponent<ShowMenuComponent>(m => m.menuToShow = ShowMenuComponent.MenusToShow.SafeMenu));
    }

    /// <summary>A close-up with a limited look: the camera on its anchor, yaw and pitch ranges about the camera's own.</summary>
    private static ChangeCameraComponent CloseUp(HouseContext c, string on, string camera, Vector2 yaw, Vector2 pitch) =>
        c.Get(on).AddComponent<ChangeCameraComponent>(x =>
        {
            x.virtualCamera = Camera(c, camera);
            x.lockAxis = true;
            x.clampCameraX = yaw;
            x.clampCameraY = pitch;
        });

    /// <summary>The virtual camera on a camera anchor, made once and switched off until a close-up takes the view with it.</summary>
    public static VirtualCamera Camera(HouseContext c, string anchor)
    {
        GameObject go = c.Get(anchor);
        return go.GetComponent<VirtualCamera>() ?? go.AddComponent<VirtualCamera>(v => { v.Priority = CameraSwitch.OffPriority; v.Enabled = false; });
    }

    /// <summary>
    /// The books and the marked photos are looked at, not carried: each opens a close-up of itself, and leaving it
    /// lights the safe digit it carries on the HUD. The book is read from above, the photo from in front.
    /// </summary>
    private static void Inspections(HouseContext c)
    {
        foreach (ClueDef clue in HouseLayout.Clues)
        {
            Inspect(c, clue.BookSpot, clue.Digit, new Vector3(0f, 0.42f, -0.16f), new Vector3(68f, 0f, 0f));
            Inspect(c, clue.MarkSpot, clue.Digit, new Vector3(0f, 0f, 0.5f), new Vector3(0f, 180f, 0f));
        }
    }

    private static void Inspect(HouseContext c, string spot, int digit, Vector3 cameraAt, Vector3 cameraEuler)
    {
        GameObject clue = c.Get(spot);
        var eye = new GameObject(spot + " Close-up", clue.Transform);
        eye.Transform.LocalPosition = cameraAt;
        eye.Transform.LocalRotation = QuaternionEx.Euler(cameraEuler);
        VirtualCamera cam = eye.AddComponent<VirtualCamera>(v => { v.Priority = CameraSwitch.OffPriority; v.Enabled = false; });
        Use(c, spot).onInteractriggers.Add(clue.AddComponent<InspectComponent>(i =>
        {
            i.virtualCamera = cam;
            i.combinationPlace = digit;
        }));
    }

    // ----- what a solve reveals -----

    private static void Reveal(HouseContext c, Transform group, PuzzleId puzzle, IEnumerable<Triggers> triggers)
    {
        var go = new GameObject("Reveal " + puzzle, group);
        go.AddComponent<SolvedPuzzleTriggers>(r =>
        {
            r.puzzleType = puzzle;
            r.onSolved.AddRange(triggers);
        });
        c.Register(go);
    }

    /// <summary>The tune slides the attic bookcase aside, a second after the last note, to show the niche behind it.</summary>
    private static IEnumerable<Triggers> AtticBookcase(HouseContext c)
    {
        GameObject bookcase = c.Get("Attic Bookcase");
        yield return Slide(bookcase, AtticBookcaseSlide, 2.5f, delay: 1f);
        yield return HouseActions.Sound(bookcase, HouseActions.Clips.Scrape, SoundLevel.Quiet);
    }

    /// <summary>The picture swings the basement bookcase open into the hidden lab, half a second after the last tile.</summary>
    private static IEnumerable<Triggers> BasementBookcase(HouseContext c)
    {
        GameObject bookcase = c.Get("Basement Bookcase");
        // Hinged at its east end, the shelves running west: turning it by +90 takes its free end north, into the lab.
        yield return bookcase.AddComponent<SpinComponent>(s =>
        {
            s.rotationAxis = Vector3.UnitY;
            s.rotationDegree = 90f;
            s.rotationTime = 2.5f;
            s.delay = 0.5f;
        });
        yield return HouseActions.Sound(bookcase, HouseActions.Clips.Scrape, SoundLevel.Quiet);
    }

    /// <summary>
    /// The safe's door swings out, its dial with it, when the code is right. The door is hung from a hinge at its
    /// south edge; the safe locks its own dial and door while it is open.
    /// </summary>
    private static IEnumerable<Triggers> SafeDoor(HouseContext c)
    {
        GameObject door = c.Get("Kitchen Safe Door"), dial = c.Get("Kitchen Safe Dial");
        Transform safe = door.Transform.Parent!;
        Bounds b = door.GetComponent<ColliderPlan>()!.WorldBounds;
        var hinge = new GameObject(SafeHingeName, safe);
        hinge.Transform.Position = new Vector3(b.Min.X, b.Center.Y, b.Min.Z);
        door.Transform.SetParent(hinge.Transform);
        dial.Transform.SetParent(hinge.Transform);
        c.Register(hinge);
        // The safe faces west: its door's free edge (north) comes round towards the room.
        yield return hinge.AddComponent<SpinComponent>(s =>
        {
            s.rotationAxis = -Vector3.UnitY;
            s.rotationDegree = 100f;
            s.rotationTime = 1.2f;
        });
        yield return HouseActions.Sound(door, HouseActions.Clips.Creak, SoundLevel.Quiet);
    }

    /// <summary>The power comes on: the projector and the arcade machine are swapped for their working selves.</summary>
    private static IEnumerable<Triggers> PowerOn(HouseContext c)
    {
        GameObject projector = c.Get("Projector"), arcade = c.Get("Arcade Machine");
        GameObject deadProjector = c.Get("Projector Dead"), deadArcade = c.Get("Arcade Machine Dead");
        foreach (GameObject dead in new[] { deadProjector, deadArcade })
            dead.GetComponent<TriggerInteract>()!.onInteractriggers.Add(dead.AddComponent<DisplayTextComponent>(d => d.displayText = DeadText));
        yield return projector.Transform.Parent!.GameObject.AddComponent<ToggleActiveComponent>(t =>
        {
            t.toggleObjects.AddRange(new[] { projector, arcade });
            t.state = true;
        });
        yield return deadProjector.Transform.Parent!.GameObject.AddComponent<ToggleActiveComponent>(t =>
        {
            t.toggleObjects.AddRange(new[] { deadProjector, deadArcade });
            t.state = false;
        });
    }

    // ----- machines with their own locks -----

    /// <summary>
    /// The film reel runs the projector: the film plays on the screen (its last frame, the open compartment with
    /// the key, stays up) and once it has run the hidden compartment's panel slides away.
    /// </summary>
    private static void Projector(HouseContext c)
    {
        GameObject projector = c.Get("Projector");
        GameObject panel = c.Get("Attic Compartment Panel");
        projector.GetComponent<LockTrigger>()!.onUnlockedInteract.AddRange(new Triggers[]
        {
            projector.AddComponent<PlayVideoComponent>(v => v.videoPlayer = Film(c)),
            HouseActions.Hint(projector, PuzzleId.ProjectorVideo),
            Slide(panel, new Vector3(0f, 0f, 0.78f), 0.4f, delay: FilmSeconds),
        });
    }

    public const string FilmName = "Projector Film";

    /// <summary>The picture on the screen: a sheet just in front of the screen's cloth, dark until the film runs.</summary>
    private static VideoPlayer Film(HouseContext c)
    {
        GameObject screen = c.Get("Projector Screen");
        var dark = new Texture("Projector Film Dark", 2, 2);
        for (int i = 0; i < 4; i++) dark.SetPixel(i % 2, i / 2, new Color(0.03f, 0.03f, 0.03f));
        dark.MarkChanged();
        var material = new Material(FilmName, Color.White, dark) { Unlit = true, DoubleSided = true };
        var model = new ModelBuilder(FilmName);
        // The screen's cloth spans 1.8 x 1.2 m from 0.7 m up, its face 4 cm in front of the stand.
        model.With(material).Quad(new Vector3(-0.87f, 0.73f, 0.045f), new Vector3(0.87f, 0.73f, 0.045f), new Vector3(0.87f, 1.87f, 0.045f),
            new Vector3(-0.87f, 1.87f, 0.045f), Vector3.UnitZ, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f));
        GameObject film = c.Place(model.Build(), screen.Transform, FilmName, screen.Transform.Position, screen.Transform.EulerAngles.Y, isStatic: false, register: true);
        return film.AddComponent<VideoPlayer>(v =>
        {
            v.Clip = ProjectorFilm.Make(FilmSeconds);
            v.TargetMaterial = material;
        });
    }

    /// <summary>
    /// The forklift's key starts the engine (heard all over the house): the forks run in under the crate and lift
    /// it off the hatch, the hatch lid swings up, and the ladder below can be climbed.
    /// </summary>
    private static void Forklift(HouseContext c)
    {
        GameObject forklift = c.Get("Forklift"), forks = c.Get("Forklift Forks"), crate = c.Get("Hatch Crate"), hatch = c.Get("Garage Hatch");
        GameObject ladder = c.Get("Hatch Ladder Climb Volume");
        ladder.SetActive(false);
        Vector3 under = new(0f, 0f, -0.5f), lift = new(0f, 1.3f, 0f);
        const float forkSpeed = 0.5f;
        var forkPath = new[] { Vector3.Zero, under, under + lift };
        var hatchUse = hatch.GetComponent<TriggerInteract>()!;
        forklift.GetComponent<LockTrigger>()!.onUnlockedInteract.AddRange(new Triggers[]
        {
            HouseActions.Sound(forklift, HouseActions.Clips.Engine, SoundLevel.AlwaysHeard),
            Path(forks, forkPath, forkSpeed, delay: 1f),
            // The crate rises with the forks once they are under it.
            Path(crate, new[] { Vector3.Zero, lift }, forkSpeed, delay: 1f + under.Length() / forkSpeed),
            hatch.AddComponent<SpinComponent>(s =>
            {
                s.rotationAxis = Vector3.UnitX;
                s.rotationDegree = -110f;
                s.rotationTime = 1.5f;
                s.delay = 1f + (under.Length() + lift.Length()) / forkSpeed + 0.3f;
            }),
            hatch.AddComponent<DisableTrigger>(d => d.interactableToDisable = hatchUse),
            forklift.AddComponent<ToggleActiveComponent>(t => { t.toggleObjects.Add(ladder); t.state = true; }),
            HouseActions.Hint(forklift, PuzzleId.StartForklift),
        });
    }

    /// <summary>
    /// The boiler's pressure lever: its handle turns on a hinge at its foot (started by the boiler's routine, not
    /// by the lever's own list), two lamps over it, the firebox as the lock it checks; success records the power.
    /// </summary>
    private static void Boiler(HouseContext c)
    {
        GameObject lever = c.Get("Pressure Lever"), handle = c.Get("Pressure Lever Handle");
        Bounds b = handle.GetComponent<ColliderPlan>()!.WorldBounds;
        var hinge = new GameObject(HandleHingeName, handle.Transform.Parent!);
        hinge.Transform.Position = new Vector3(b.Center.X, b.Min.Y, b.Center.Z);
        handle.Transform.SetParent(hinge.Transform);
        c.Register(hinge);
        SpinComponent flip = hinge.AddComponent<SpinComponent>(s =>
        {
            s.rotationAxis = Vector3.UnitX;
            s.rotationDegree = 60f;
            s.rotationTime = 0.4f;
            s.canFlipFlop = true;
        });

        var off = new Material("Boiler Lamp Off", new Color(0.32f, 0.32f, 0.3f));
        var lit = new Material("Boiler Lamp Lit", new Color(0.5f, 0.5f, 0.5f)) { Unlit = true };
        Bounds panel = lever.GetComponent<ColliderPlan>()!.WorldBounds;
        MeshRenderer Lamp(string name, float z) =>
            c.Box(lever.Transform, name, new Vector3(panel.Min.X - 0.03f, panel.Max.Y + 0.04f, z - 0.035f), new Vector3(panel.Min.X + 0.03f, panel.Max.Y + 0.1f, z + 0.035f),
                off, ColliderRole.Furniture, isStatic: false, collider: false).GetComponent<MeshRenderer>()!;
        BoilerPreasureComponent boiler = lever.AddComponent<BoilerPreasureComponent>(x =>
        {
            x.redlight = Lamp("Pressure Lever Red Lamp", panel.Center.Z - 0.06f);
            x.greenlight = Lamp("Pressure Lever Green Lamp", panel.Center.Z + 0.06f);
            x.boilerLock = c.Get("Boiler Firebox Door").GetComponent<LockTrigger>();
            x.handleFlip = flip;
            x.greyMaterial = off;
            x.greyToColorMaterial = lit;
            x.affectsComplete = true;
            x.onCompleteTriggers = new Triggers?[] { HouseActions.Hint(lever, PuzzleId.TurnOnPower) };
        });
        lit.Color = boiler.greyColor;
        Use(c, "Pressure Lever").onInteractriggers.Add(boiler);
    }

    // ----- hiding places -----

    /// <summary>
    /// A wardrobe's two doors and the shower's door swing open as the player climbs in and shut behind them as
    /// they leave; beds, tables and the counter creak as the player leaves. Leaving runs with the hiding place's exit sequence id,
    /// so none of it calls Vorla.
    /// </summary>
    private static void HidingDoors(HouseContext c)
    {
        foreach (HidePlace h in HouseLayout.HidePlaces)
        {
            GameObject body = c.Get(h.Name);
            HideComponent hide = body.GetComponent<HideComponent>()!;
            TriggerInteract use = body.GetComponent<TriggerInteract>()!;
            var leaves = new List<SpinComponent>();
            if (h.Kind == HidePlaceKind.Wardrobe)
            {
                // The left leaf runs along +X from its hinge, the right one is turned round: both open towards the front.
                leaves.Add(Leaf(c.Get(h.Name + " Door L"), -Vector3.UnitY));
                leaves.Add(Leaf(c.Get(h.Name + " Door R"), Vector3.UnitY));
            }
            else if (h.Kind == HidePlaceKind.Shower)
            {
                leaves.Add(Leaf(c.Get("Shower Door"), Vector3.UnitY));
            }
            HouseActions.Clips clips = leaves.Count > 0 ? HouseActions.Clips.Door : HouseActions.Clips.Creak;
            // One swing open and shut per leaf for climbing in, another for climbing out.
            foreach (SpinComponent leaf in leaves)
            {
                use.onInteractriggers.Add(Swing(leaf));
                hide.onExitHiding.Add(Swing(leaf));
            }
            use.onInteractriggers.Add(HouseActions.Sound(body, clips, SoundLevel.Quiet, alertsEnemy: false));
            hide.onExitHiding.Add(HouseActions.Sound(body, clips, SoundLevel.Quiet, alertsEnemy: false));
        }
    }

    private static SwingThereAndBack Swing(SpinComponent leaf) =>
        new GameObject(leaf.GameObject.Name + " Swing", leaf.Transform.Parent!).AddComponent<SwingThereAndBack>(w => w.hinge = leaf);

    private static SpinComponent Leaf(GameObject leaf, Vector3 axis) =>
        leaf.AddComponent<SpinComponent>(s =>
        {
            s.rotationAxis = axis;
            s.rotationDegree = 95f;
            s.rotationTime = 0.5f;
            s.canFlipFlop = true;
        });

    // ----- helpers -----

    private static TriggerInteract Use(HouseContext c, string name) =>
        c.Get(name).GetComponent<TriggerInteract>() ?? throw new InvalidOperationException($"'{name}' has no use interactable.");

    private static GameObject Get(this HouseContext c, string name) =>
        c.Find(name) ?? throw new InvalidOperationException($"The level object '{name}' was not built.");

    /// <summary>A one-way slide by a world offset, at <paramref name="seconds"/> for the whole way.</summary>
    private static MoveComponent Slide(GameObject go, Vector3 worldOffset, float seconds, float delay) =>
        Path(go, new[] { Vector3.Zero, worldOffset }, worldOffset.Length() / seconds, delay);

    /// <summary>A one-way path of world offsets from where the object stands, in its parent's space, at <paramref name="speed"/>.</summary>
    private static MoveComponent Path(GameObject go, IReadOnlyList<Vector3> worldOffsets, float speed, float delay)
    {
        Transform t = go.Transform;
        Vector3 start = t.Position;
        var points = worldOffsets.Select(o => t.Parent != null ? t.Parent.InverseTransformPoint(start + o) : start + o).ToList();
        return go.AddComponent<MoveComponent>(m =>
        {
            m.positions = points;
            m.moveSpeed = speed;
            m.delay = delay;
        });
    }
}
