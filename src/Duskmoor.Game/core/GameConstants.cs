using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The game's shared vocabulary: waits, tags, layer names and numbers, tuning values, preference keys,
/// languages, rooms and flags. Each group is built the first time it is touched and never changes at run
/// time, except the two safe-layout flags of <see cref="GameValues"/>.
/// </summary>
public static partial class GameConstants
{
    /// <summary>Devices with this much total memory (in MB) or less are always low-end.</summary>
    public const int PotatoMemoryLimitMb = 2200;

    /// <summary>
    /// True on a low-end ("potato") device: 2200 MB of memory or less, or a device the frame-rate check
    /// has marked. Computed on every read, so a mark made during this launch takes effect at once.
    /// </summary>
    public static bool IsPotato => IsLowMemory(Application.SystemMemoryMb) || SaveData.IsMarkedAsPotato;

    internal static bool IsLowMemory(int systemMemoryMb) => systemMemoryMb <= PotatoMemoryLimitMb;

    /// <summary>
    /// Gives the engine's layer table the names this game uses, so name lookups ("Obsticles", "Item" ...)
    /// find the numbers of <see cref="eLayers"/>. Safe to call more than once.
    /// </summary>
    public static void RegisterLayerNames()
    {
        global::Duskmoor.Engine.Layers.SetName((int)eLayers.Interact, Layers.interact);
        global::Duskmoor.Engine.Layers.SetName((int)eLayers.Player, Layers.player);
        global::Duskmoor.Engine.Layers.SetName((int)eLayers.Item, Layers.item);
        global::Duskmoor.Engine.Layers.SetName((int)eLayers.Enemy, Layers.enemy);
        // The layer's name keeps its final s while the enumeration member does not.
        global::Duskmoor.Engine.Layers.SetName((int)eLayers.Obsticle, Layers.obsticles);
        global::Duskmoor.Engine.Layers.SetName((int)eLayers.PlayerOnlyInteract, Layers.playerOnlyInteact);
        global::Duskmoor.Engine.Layers.SetName((int)eLayers.Particle, Layers.particle);
        global::Duskmoor.Engine.Layers.SetName((int)eLayers.BlockPlayer, nameof(eLayers.BlockPlayer));
        global::Duskmoor.Engine.Layers.SetName((int)eLayers.VorlaTaunt, nameof(eLayers.VorlaTaunt));
    }

    /// <summary>
    /// Shared wait objects. A routine that waits one of these durations yields the shared object rather
    /// than making a new one; wait objects carry no per-routine state. Scaled game time unless noted.
    /// </summary>
    public static class WaitTimers
    {
        /// <summary>Until the end of the current frame, after rendering.</summary>
        public static readonly WaitEndOfFrame waitForEndFrame = WaitEndOfFrame.Instance;
        public static readonly WaitSeconds waitForOneSecond = new(1f);
        public static readonly WaitSeconds waitForTwoSecond = new(2f);
        public static readonly WaitSeconds waitForThreeSeconds = new(3f);
        public static readonly WaitSeconds waitForFiveSecond = new(5f);
        public static readonly WaitSeconds waitForNineSeconds = new(9f);
        public static readonly WaitSeconds waitForTenSeconds = new(10f);
        public static readonly WaitSeconds waitForPointOneSeconds = new(0.1f);
        public static readonly WaitSeconds waitForPointTwoSeconds = new(0.2f);
        public static readonly WaitSeconds waitForPointFiveSeconds = new(0.5f);
        /// <summary>The period of the game manager's slow loop.</summary>
        public static readonly WaitSeconds waitForSlowUpdate = new(2.5f);
        public static readonly WaitSeconds waitForExitDelay = new(0.5f);
        /// <summary>Delay before the enemy is switched back on after a restart.</summary>
        public static readonly WaitSeconds waitForEnemyRestart = new(5f);
        public static readonly WaitSeconds waitForEnemyEnterRoom = new(1.5f);
        /// <summary>Two seconds of real time; keeps running while the time scale is 0.</summary>
        public static readonly WaitRealSeconds waitForRealTwoSeconds = new(2f);
    }

    /// <summary>Tags carried by scene objects.</summary>
    public static class Tags
    {
        public const string Player = "Player";
        public const string Enemy = "Enemy";
        /// <summary>Only colliders with this tag are hit by the interaction ray.</summary>
        public const string Interact = "Interact";
        public const string GameController = "GameController";
        /// <summary>Ladders and climbable volumes.</summary>
        public const string Climbable = "VerticalClimb";
        public const string Pavement = "Pavement";
        public const string Wood = "Wood";
    }

    /// <summary>Names of collision layers, turned into numbers by name at run time.</summary>
    public static class Layers
    {
        public static readonly string interact = "Interact";
        public static readonly string player = "Player";
        public static readonly string enemy = "Enemy";
        public static readonly string item = "Item";
        public static readonly string playerOnlyInteact = "PlayerOnlyInteract";
        public static readonly string obsticles = "Obsticles";
        public static readonly string particle = "Particle";
    }

    /// <summary>The project's layer numbers; the engine's layer table is named to match at start-up.</summary>
    public enum eLayers
    {
        Default = 0,
        TransparentFX = 1,
        IgnoreRaycast = 2,
        Water = 4,
        UI = 5,
        Interact = 8,
        Player = 9,
        Item = 10,
        Enemy = 11,
        Obsticle = 12,
        PlayerOnlyInteract = 13,
        Particle = 14,
        BlockPlayer = 15,
        VorlaTaunt = 16,
    }

    /// <summary>The interface languages; stored as their integer.</summary>
    public enum Langauges
    {
        English = 0,
        Russian = 1,
        Portugese = 2,
        German = 3,
        French = 4,
        Spanish = 5,
        Chinese = 6,
    }

    /// <summary>The rooms of the house. All rooms live in one level; "scene" here always means a room.</summary>
    public enum Scenes
    {
        Garage = 0,
        Maze = 1,
        TutorialBedroom = 2,
        TopStairwell = 3,
        VorlaRoom = 4,
        SmallBedroom = 5,
        Bathroom = 6,
        Kitchen = 7,
        Study = 8,
        Basement = 9,
        Roof = 10,
        LivingRoom = 11,
        BottomStairwell = 12,
        Closest = 13,
    }

    /// <summary>The in-game HUD elements the tutorial reveals one by one.</summary>
    [Flags]
    public enum TutorialMenuComponents
    {
        Interact = 1,
        Move = 2,
        Audio = 4,
        Sequence = 8,
        Crouch = 16,
        Look = 32,
        Settings = 64,
        Exit = 128,
        Drop = 256,
        Hint = 512,
    }

    /// <summary>Item identifiers the code tests by name.</summary>
    public enum ItemID
    {
        Coins = 6,
        /// <summary>A dropped kitchen note is laid flat.</summary>
        KitchenNote = 10,
    }

    /// <summary>How a hint was unlocked; the name is sent to analytics.</summary>
    public enum HintUnlocked
    {
        RewardedAd = 0,
    }
}
