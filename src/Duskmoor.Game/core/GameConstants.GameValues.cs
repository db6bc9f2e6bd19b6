using System.Numerics;

namespace Duskmoor.Game;

public static partial class GameConstants
{
    /// <summary>Tuning values shared by several parts of the game.</summary>
    public static class GameValues
    {
        /// <summary>
        /// Roll-off of a positioned one-shot sound, indexed by <see cref="SoundLevel"/>:
        /// x = minimum distance, y = maximum distance, in metres.
        /// </summary>
        public static readonly Vector2[] audioRanges =
        {
            new(0f, 0f), new(0f, 3.5f), new(0f, 7f), new(0f, 15f), new(0f, 1000f),
        };

        /// <summary>
        /// The enemy hears a sound of a level only when her distance to it is strictly less than this,
        /// indexed by <see cref="SoundLevel"/>. −1 (silenced) is never satisfied.
        /// </summary>
        public static readonly float[] audioEnemyRange = { -1f, 3f, 7.5f, 15f, 100000f };

        /// <summary>The enemy's walking speed in metres per second, indexed by <see cref="Difficulty"/>.</summary>
        public static readonly float[] vorlasWalkingSpeed = { 0.5f, 1.25f, 1.385f, 1.5f };

        /// <summary>The enemy's sight distance in metres, indexed by <see cref="Difficulty"/>.</summary>
        public static readonly float[] vorlasSight = { 0f, 15f, 15f, 30f };

        /// <summary>The digits of the safe code in their fixed positions 0–4.</summary>
        public static readonly int[] vorlasSafeSequence = { 1, 6, 3, 0, 2 };

        /// <summary>Length of every hint-unlock array; one element per puzzle.</summary>
        public static readonly int hintAmount = 13;

        /// <summary>Seconds a hold-to-interact object must be held.</summary>
        public static readonly float interactHoldTime = 5f;

        /// <summary>
        /// Safe-code presentation, read when a new game is set up. The main menu's safe-mode switch cycles
        /// the pair through chalk board (true, false), books (false, true) and default (false, false);
        /// these two are the only values of the constants that change at run time.
        /// </summary>
        public static bool useAlternateSafeFile = true;

        /// <inheritdoc cref="useAlternateSafeFile"/>
        public static bool useAlternateSafeBook = false;
    }

    /// <summary>Keys of the preference store.</summary>
    public static class PlayerPresfs
    {
        public const string IsInvinsible = "brixpref_isinvisible";
        public const string MusicVolume = "brixpref_musicvolume";
        public const string SfxVolume = "brixpref_sfxvolume";
        public const string Language = "brixpref_language";
        public const string SceneName = "brixpref_scenename";
        public const string ShowAds = "brixpref_showads";
        public const string HintFindItem = "brixpref_finditem";
        public const string HintUseItem = "brixpref_useitem";
        public const string HintTeleportItem = "brixpref_teleportitem";
        public const string Difficulty = "brixpref_difficulty";
        public const string HasStartedGame = "brixpref_hasstarted";
        public const string FirstOpen = "brixpref_firstopen";
        public const string HasDoneTutorial = "brixpref_hasdonetutorial";
        public const string Sensitivity = "brixpref_sensitivity";
        public const string PuzzleLocation = "brixpref_puzzlelocation";
        public const string PuzzleSolve = "brixpref_puzzlesolve";
        public const string ItemLocation = "brixpref_itemlocation";
        public const string ItemUse = "brixpref_itemuse";
        public const string ItemSolve = "brixpref_itemsolve";
        public const string IsPotatoMarked = "brixpref_potatomarked";
        public const string HasRated = "brixpref_hasrated";
    }
}
