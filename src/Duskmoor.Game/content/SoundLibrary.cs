using System.Collections.Concurrent;
using System.Diagnostics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

/// <summary>
/// Every sound and piece of music the game plays, synthesized once at start-up (in parallel) and kept for
/// the whole run. Clips are found by name (<see cref="SoundNames"/>) or through the typed sets below, which
/// match the fields the game's components carry. All clips are 44.1 kHz; effects are mono (the mixer
/// places them), music and the flat interface sounds' rooms are stereo where noted.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Clips in each footstep set. Index 0 is never drawn by the step code, so sets hold one more than they need.</summary>
    public const int FootstepsPerSet = 6;

    /// <summary>The notes of the piano's five keys (key k is entry k−1): A3, C4, D4, E4, F4.</summary>
    public static readonly IReadOnlyList<int> PianoKeyNotes = new[] { 57, 60, 62, 64, 65 };

    private readonly Dictionary<string, AudioClip> _clips;

    private SoundLibrary(Dictionary<string, AudioClip> clips, TimeSpan buildTime)
    {
        _clips = clips;
        BuildTime = buildTime;
        AudioClip[] Set(string prefix, int count) => Enumerable.Range(0, count).Select(i => Get($"{prefix}{i}")).ToArray();

        WoodFootSteps = Set(SoundNames.FootstepWood, FootstepsPerSet);
        GrassFootSteps = Set(SoundNames.FootstepGrass, FootstepsPerSet);
        PavementFootSteps = Set(SoundNames.FootstepPavement, FootstepsPerSet);
        VorlaFootsteps = Set(SoundNames.VorlaFootstep, FootstepsPerSet);
        VorlaMutterings = Set(SoundNames.VorlaMutter, 5);
        VorlaInvestigating = Set(SoundNames.VorlaInvestigate, 3);
        VorlaCaught = Set(SoundNames.VorlaCaught, 3);
        VorlaTaunts = Set(SoundNames.VorlaTaunt, 3);
        VorlaHit = Get(SoundNames.VorlaHit);
        VorlaHeartbeat = Get(SoundNames.VorlaHeartbeat);
        DoorOpen = Set(SoundNames.DoorOpen, 3);
        DoorClose = Set(SoundNames.DoorClose, 2);
        DoorLocked = Get(SoundNames.DoorLocked);
        RustyHinges = Set(SoundNames.RustyHinge, 2);
        DrawerOpen = Get(SoundNames.DrawerOpen);
        DrawerClose = Get(SoundNames.DrawerClose);
        Locks = Set(SoundNames.Lock, 2);
        Unlocks = Set(SoundNames.Unlock, 2);
        Chains = Set(SoundNames.Chains, 2);
        BoardCreak = Get(SoundNames.BoardCreak);
        BoardBreak = Get(SoundNames.BoardBreak);
        Impacts = Set(SoundNames.Impact, 3);
        PianoKeys = Enumerable.Range(1, 5).Select(k => Get($"{SoundNames.PianoKey}{k}")).ToArray();
        NotePickUp = Get(SoundNames.NotePickUp);
        SafeDialClick = Get(SoundNames.SafeDialClick);
        SafeCorrect = Get(SoundNames.SafeCorrect);
        SafeIncorrect = Get(SoundNames.SafeIncorrect);
        FileAdded = Get(SoundNames.FileAdded);
        PuzzleSlides = Set(SoundNames.Slide, 3);
        ArcadeReels = Get(SoundNames.ArcadeReels);
        ArcadeWon = Get(SoundNames.ArcadeWon);
        ArcadeLost = Get(SoundNames.ArcadeLost);
        BoilerHandleDown = Get(SoundNames.BoilerHandleDown);
        BoilerHandleUp = Get(SoundNames.BoilerHandleUp);
        BoilerRedLight = Get(SoundNames.BoilerRedLight);
        BoilerGreenLight = Get(SoundNames.BoilerGreenLight);
        ForkliftEngine = Get(SoundNames.ForkliftEngine);
        ItemPickUp = Get(SoundNames.ItemPickUp);
        ButtonPress = Get(SoundNames.UiClick);
        ProgressiveButtonPress = Get(SoundNames.UiClickImportant);
        HintPing = Get(SoundNames.HintPing);
        HintPingAlternate = Get(SoundNames.HintPingAlternate);
        MenuMusic = Get(SoundNames.MusicMenu);
        HouseMusic = Set(SoundNames.MusicHouse, 3);
        ChaseMusic = Get(SoundNames.MusicChase);
        QuietBackground = Get(SoundNames.MusicQuietBackground);
    }

    // The player's steps (index 0 is never played).
    public IReadOnlyList<AudioClip> WoodFootSteps { get; }
    public IReadOnlyList<AudioClip> GrassFootSteps { get; }
    public IReadOnlyList<AudioClip> PavementFootSteps { get; }

    // Vorla.
    public IReadOnlyList<AudioClip> VorlaFootsteps { get; }
    public IReadOnlyList<AudioClip> VorlaMutterings { get; }
    public IReadOnlyList<AudioClip> VorlaInvestigating { get; }
    public IReadOnlyList<AudioClip> VorlaCaught { get; }
    public IReadOnlyList<AudioClip> VorlaTaunts { get; }
    public AudioClip VorlaHit { get; }
    /// <summary>Loops seamlessly.</summary>
    public AudioClip VorlaHeartbeat { get; }

    // The house.
    public IReadOnlyList<AudioClip> DoorOpen { get; }
    public IReadOnlyList<AudioClip> DoorClose { get; }
    public AudioClip DoorLocked { get; }
    public IReadOnlyList<AudioClip> RustyHinges { get; }
    public AudioClip DrawerOpen { get; }
    public AudioClip DrawerClose { get; }
    public IReadOnlyList<AudioClip> Locks { get; }
    public IReadOnlyList<AudioClip> Unlocks { get; }
    public IReadOnlyList<AudioClip> Chains { get; }
    public AudioClip BoardCreak { get; }
    public AudioClip BoardBreak { get; }
    /// <summary>Things knocked over or dropped.</summary>
    public IReadOnlyList<AudioClip> Impacts { get; }
    public AudioClip ItemPickUp { get; }

    // Puzzles and machines.
    /// <summary>Key k of the piano is entry k−1 (see <see cref="PianoKeyNotes"/>).</summary>
    public IReadOnlyList<AudioClip> PianoKeys { get; }
    public AudioClip NotePickUp { get; }
    public AudioClip SafeDialClick { get; }
    public AudioClip SafeCorrect { get; }
    public AudioClip SafeIncorrect { get; }
    public AudioClip FileAdded { get; }
    public IReadOnlyList<AudioClip> PuzzleSlides { get; }
    public AudioClip ArcadeReels { get; }
    public AudioClip ArcadeWon { get; }
    public AudioClip ArcadeLost { get; }
    public AudioClip BoilerHandleDown { get; }
    public AudioClip BoilerHandleUp { get; }
    public AudioClip BoilerRedLight { get; }
    public AudioClip BoilerGreenLight { get; }
    /// <summary>Loops seamlessly.</summary>
    public AudioClip ForkliftEngine { get; }

    // Interface.
    public AudioClip ButtonPress { get; }
    public AudioClip ProgressiveButtonPress { get; }
    public AudioClip HintPing { get; }
    public AudioClip HintPingAlternate { get; }

    // Music (stereo).
    /// <summary>Loops seamlessly.</summary>
    public AudioClip MenuMusic { get; }
    /// <summary>The gameplay group "House": pieces played one at a time with silences between.</summary>
    public IReadOnlyList<AudioClip> HouseMusic { get; }
    /// <summary>Loops seamlessly.</summary>
    public AudioClip ChaseMusic { get; }
    /// <summary>Loops seamlessly.</summary>
    public AudioClip QuietBackground { get; }

    /// <summary>Wall-clock time the build took.</summary>
    public TimeSpan BuildTime { get; }

    /// <summary>How long each clip took to make (on its worker thread), for finding slow recipes.</summary>
    public IReadOnlyDictionary<string, TimeSpan> ClipBuildTimes { get; private init; } = new Dictionary<string, TimeSpan>();

    public IReadOnlyDictionary<string, AudioClip> All => _clips;

    public AudioClip Get(string name) =>
        _clips.TryGetValue(name, out AudioClip? clip) ? clip : throw new KeyNotFoundException($"No sound named '{name}'.");

    public AudioClip? Find(string name) => _clips.GetValueOrDefault(name);

    /// <summary>The names of every clip the library makes, in build order.</summary>
    public static IReadOnlyList<string> Names => Recipes().Select(r => r.Name).ToArray();

    /// <summary>
    /// Synthesizes every clip. The music is made one piece at a time (each piece renders its notes in
    /// parallel), the menu's theme first, while the short sounds are made on the other cores: a piece of
    /// music needs tens of megabytes of working buffers, so making several at once would only raise the
    /// memory the process keeps afterwards.
    /// </summary>
    /// <param name="maxDegreeOfParallelism">Threads for the short sounds; all cores but the music's when not given.</param>
    /// <param name="made">Clips made already (<see cref="BuildClips"/>), taken as they are.</param>
    public static SoundLibrary Build(int? maxDegreeOfParallelism = null, IReadOnlyDictionary<string, AudioClip>? made = null)
    {
        var clock = Stopwatch.StartNew();
        var clips = new ConcurrentDictionary<string, AudioClip>(made ?? new Dictionary<string, AudioClip>(), StringComparer.Ordinal);
        var times = new ConcurrentDictionary<string, TimeSpan>(StringComparer.Ordinal);
        MakeAll(Recipes().Where(r => !clips.ContainsKey(r.Name)), clips, times, maxDegreeOfParallelism);
        return new SoundLibrary(new Dictionary<string, AudioClip>(clips, StringComparer.Ordinal), clock.Elapsed)
        {
            ClipBuildTimes = new Dictionary<string, TimeSpan>(times, StringComparer.Ordinal),
        };
    }

    /// <summary>The clips the main menu needs: its music and the two button clicks.</summary>
    public static IReadOnlyList<string> MenuClipNames { get; } = new[] { SoundNames.MusicMenu, SoundNames.UiClick, SoundNames.UiClickImportant };

    /// <summary>The music heard only in play: the house pieces, the chase loop and the quiet bed (the desktop makes them when a game starts).</summary>
    public static IReadOnlyList<string> GameplayMusicNames { get; } = new[]
    {
        $"{SoundNames.MusicHouse}0", $"{SoundNames.MusicHouse}1", $"{SoundNames.MusicHouse}2", SoundNames.MusicChase, SoundNames.MusicQuietBackground,
    };

    /// <summary>Makes only the named clips, as the full build would (the desktop makes the menu's first).</summary>
    /// <exception cref="KeyNotFoundException">A name the library does not make.</exception>
    /// <param name="maxDegreeOfParallelism">Threads for the short sounds; all cores but the music's when not given.</param>
    public static IReadOnlyDictionary<string, AudioClip> BuildClips(IEnumerable<string> names, int? maxDegreeOfParallelism = null)
    {
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        Recipe[] recipes = Recipes().Where(r => wanted.Contains(r.Name)).ToArray();
        if (recipes.Length != wanted.Count)
            throw new KeyNotFoundException($"No sound named '{wanted.First(n => recipes.All(r => r.Name != n))}'.");
        var clips = new ConcurrentDictionary<string, AudioClip>(StringComparer.Ordinal);
        MakeAll(recipes, clips, new ConcurrentDictionary<string, TimeSpan>(StringComparer.Ordinal), maxDegreeOfParallelism);
        return new Dictionary<string, AudioClip>(clips, StringComparer.Ordinal);
    }

    private static void MakeAll(IEnumerable<Recipe> wanted, ConcurrentDictionary<string, AudioClip> clips, ConcurrentDictionary<string, TimeSpan> times,
        int? maxDegreeOfParallelism)
    {
        var recipes = wanted.OrderByDescending(r => r.Cost).ToArray();
        var piano = new Piano();
        void Make(Recipe recipe, Piano keys)
        {
            long started = Stopwatch.GetTimestamp();
            var rng = new SynthRandom(Seed(recipe.Name));
            clips[recipe.Name] = recipe.Make(rng, recipe.Name, keys);
            times[recipe.Name] = Stopwatch.GetElapsedTime(started);
        }

        // Each piece of music plays a piano of its own, whose cache of rendered rings goes with the piece's other
        // working buffers: shared, it held every ring of every piece until the last was done (the rings a piece
        // renders are the same either way; a ring two pieces share is rendered twice).
        Task music = Task.Factory.StartNew(() =>
        {
            foreach (Recipe recipe in recipes.Where(r => r.IsMusic))
            {
                Make(recipe, new Piano());
                ReturnWorkingMemory();
            }
        }, TaskCreationOptions.LongRunning);
        var options = new ParallelOptions { MaxDegreeOfParallelism = maxDegreeOfParallelism ?? Math.Max(1, Environment.ProcessorCount - 1) };
        Parallel.ForEach(Partitioner.Create(recipes.Where(r => !r.IsMusic), EnumerablePartitionerOptions.NoBuffering), options, r => Make(r, piano));
        music.GetAwaiter().GetResult();
        ReturnWorkingMemory(decommit: true);
    }

    /// <summary>
    /// A piece's working buffers are large objects, which the collector leaves until a full collection, and
    /// they die all at once when the piece is done: collect them then, before the next piece asks for more.
    /// At the end of the build the emptied memory goes back to the system as well.
    /// </summary>
    private static void ReturnWorkingMemory(bool decommit = false) =>
        GC.Collect(2, decommit ? GCCollectionMode.Aggressive : GCCollectionMode.Forced, blocking: true, compacting: decommit);

    /// <summary>Makes one clip on the calling thread, as the full build would (for checks and tools).</summary>
    internal static AudioClip BuildOne(string name)
    {
        Recipe recipe = Recipes().FirstOrDefault(r => r.Name == name);
        if (recipe.Make == null) throw new KeyNotFoundException($"No sound named '{name}'.");
        return recipe.Make(new SynthRandom(Seed(name)), name, new Piano());
    }

    private static ulong Seed(string name)
    {
        ulong h = 14695981039346656037UL; // FNV-1a: stable across runs, unlike string.GetHashCode
        foreach (char c in name) h = (h ^ c) * 1099511628211UL;
        return h;
    }

    private readonly record struct Recipe(string Name, int Cost, Func<SynthRandom, string, Piano, AudioClip> Make, bool IsMusic = false);

    private static AudioClip Mono(string name, float[] samples) => new(name, samples, 1, Dsp.Rate);

    private static IEnumerable<Recipe> Recipes()
    {
        // A mono sound from the seeded random source; one that plays the piano; a stereo one (music).
        Recipe MonoRecipe(string name, Func<SynthRandom, float[]> make, int cost = 1) => new(name, cost, (rng, n, _) => Mono(n, make(rng)));
        Recipe PianoRecipe(string name, Func<SynthRandom, Piano, float[]> make, int cost) => new(name, cost, (rng, n, piano) => Mono(n, make(rng, piano)));
        Recipe StereoRecipe(string name, Func<Piano, Stereo> make, int cost) => new(name, cost, (_, n, piano) => make(piano).ToClip(n), IsMusic: true);

        for (int i = 0; i < FootstepsPerSet; i++)
        {
            int k = i;
            yield return MonoRecipe($"{SoundNames.FootstepWood}{k}", r => Foley.WoodStep(r, k));
            yield return MonoRecipe($"{SoundNames.FootstepGrass}{k}", r => Foley.GrassStep(r, k));
            yield return MonoRecipe($"{SoundNames.FootstepPavement}{k}", r => Foley.PavementStep(r, k));
            yield return MonoRecipe($"{SoundNames.VorlaFootstep}{k}", r => Foley.VorlaStep(r, k));
        }
        for (int i = 0; i < 5; i++)
        {
            int k = i;
            yield return MonoRecipe($"{SoundNames.VorlaMutter}{k}", r => VorlaSounds.Mutter(r, k), 3);
        }
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            yield return MonoRecipe($"{SoundNames.VorlaInvestigate}{k}", r => VorlaSounds.Investigate(r, k), 2);
            yield return MonoRecipe($"{SoundNames.VorlaCaught}{k}", r => VorlaSounds.Caught(r, k), 3);
            yield return MonoRecipe($"{SoundNames.VorlaTaunt}{k}", r => VorlaSounds.Taunt(r, k), 2);
            yield return MonoRecipe($"{SoundNames.DoorOpen}{k}", r => Foley.DoorCreak(r, k), 2);
            yield return MonoRecipe($"{SoundNames.Impact}{k}", r => Foley.Impact(r, k));
            yield return MonoRecipe($"{SoundNames.Slide}{k}", r => Foley.Slide(r, k));
        }
        for (int i = 0; i < 2; i++)
        {
            int k = i;
            yield return MonoRecipe($"{SoundNames.DoorClose}{k}", r => Foley.DoorClose(r, k));
            yield return MonoRecipe($"{SoundNames.RustyHinge}{k}", r => Foley.RustyHinge(r, k), 2);
            yield return MonoRecipe($"{SoundNames.Lock}{k}", r => Foley.Lock(r, k));
            yield return MonoRecipe($"{SoundNames.Unlock}{k}", r => Foley.Unlock(r, k));
            yield return MonoRecipe($"{SoundNames.Chains}{k}", r => Foley.Chains(r, k), 2);
        }
        for (int key = 1; key <= 5; key++)
        {
            int midi = PianoKeyNotes[key - 1];
            yield return PianoRecipe($"{SoundNames.PianoKey}{key}", (_, piano) => Foley.PianoKey(piano, midi), 4);
        }
        yield return MonoRecipe(SoundNames.VorlaHit, VorlaSounds.Hit);
        yield return MonoRecipe(SoundNames.VorlaHeartbeat, VorlaSounds.Heartbeat);
        yield return MonoRecipe(SoundNames.DoorLocked, Foley.DoorLocked);
        yield return MonoRecipe(SoundNames.DrawerOpen, r => Foley.DrawerOpen(r, closing: false));
        yield return MonoRecipe(SoundNames.DrawerClose, r => Foley.DrawerOpen(r, closing: true));
        yield return MonoRecipe(SoundNames.BoardCreak, Foley.BoardCreak);
        yield return MonoRecipe(SoundNames.BoardBreak, Foley.BoardBreak);
        yield return PianoRecipe(SoundNames.NotePickUp, Foley.NotePickUp, 3);
        yield return MonoRecipe(SoundNames.SafeDialClick, Foley.DialClick);
        yield return MonoRecipe(SoundNames.SafeCorrect, Foley.SafeCorrect, 2);
        yield return MonoRecipe(SoundNames.SafeIncorrect, Foley.SafeIncorrect);
        yield return MonoRecipe(SoundNames.FileAdded, Foley.FileAdded);
        yield return MonoRecipe(SoundNames.ArcadeReels, Foley.ArcadeReels, 2);
        yield return MonoRecipe(SoundNames.ArcadeWon, Foley.ArcadeWon);
        yield return MonoRecipe(SoundNames.ArcadeLost, Foley.ArcadeLost);
        yield return MonoRecipe(SoundNames.BoilerHandleDown, r => Foley.BoilerHandle(r, up: false));
        yield return MonoRecipe(SoundNames.BoilerHandleUp, r => Foley.BoilerHandle(r, up: true));
        yield return MonoRecipe(SoundNames.BoilerRedLight, Foley.BoilerRedLight);
        yield return MonoRecipe(SoundNames.BoilerGreenLight, Foley.BoilerGreenLight, 2);
        yield return MonoRecipe(SoundNames.ForkliftEngine, Foley.ForkliftEngine);
        yield return MonoRecipe(SoundNames.ItemPickUp, Foley.ItemPickUp);
        yield return MonoRecipe(SoundNames.UiClick, Foley.UiClick);
        yield return MonoRecipe(SoundNames.UiClickImportant, Foley.UiClickImportant);
        yield return MonoRecipe(SoundNames.HintPing, Foley.HintPing);
        yield return MonoRecipe(SoundNames.HintPingAlternate, Foley.HintPingAlternate);
        yield return StereoRecipe(SoundNames.MusicMenu, Music.Menu, 100);
        yield return StereoRecipe($"{SoundNames.MusicHouse}0", Music.HouseDrift, 80);
        yield return StereoRecipe($"{SoundNames.MusicHouse}1", Music.HouseLullaby, 80);
        yield return StereoRecipe($"{SoundNames.MusicHouse}2", Music.HouseUndercroft, 80);
        yield return StereoRecipe(SoundNames.MusicChase, Music.Chase, 90);
        yield return StereoRecipe(SoundNames.MusicQuietBackground, Music.QuietBackground, 60);
    }
}
