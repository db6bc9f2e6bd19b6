using System.Globalization;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Typed preferences over the key-value store. Each property reads its key once, keeps the value for the
/// process and writes through to the store on every assignment. Bools are stored as the integers 1 and 0,
/// enumerations as their integers, the hint-unlock arrays as "1,0,0,…" strings. Nothing here throws into
/// the game: a missing key reads as its default; a value of the wrong kind, an unknown enumeration value or
/// a malformed array reads as the default with a warning.
/// </summary>
public static class SaveData
{
    private static readonly PreferenceStore s_fallbackStore = new();
    private static PreferenceStore? s_cachedFor;

    private static bool? _isInvincible, _isFirstOpen, _hasDoneTutorial, _hasRated, _isPotatoMarked;
    private static float? _musicVolume, _sfxVolume, _sensitivity;
    private static int? _language;
    private static bool? _showAds;
    private static bool[] _hintPuzzleLocation = Array.Empty<bool>();
    private static bool[] _hintPuzzleItem = Array.Empty<bool>();
    private static bool[] _hintPuzzle = Array.Empty<bool>();
    private static bool[] _hintItemLocation = Array.Empty<bool>();
    private static bool[] _hintItemUse = Array.Empty<bool>();
    private static bool[] _hintItemSolve = Array.Empty<bool>();
    private static int? _difficulty;
    private static bool? _captions;

    /// <summary>Key of the captions setting (the game's own, beside the original keys).</summary>
    public const string CaptionsKey = "duskmoor_captions";

    /// <summary>The player cannot be caught (Ghost difficulty, or the developer overlay's toggle).</summary>
    public static bool IsInvincible
    {
        get => GetBool(ref _isInvincible, GameConstants.PlayerPresfs.IsInvinsible, false);
        set => SetBool(ref _isInvincible, GameConstants.PlayerPresfs.IsInvinsible, value);
    }

    /// <summary>True until the app has quit once after being installed. Writing it flushes the store.</summary>
    public static bool IsFirstOpen
    {
        get => GetBool(ref _isFirstOpen, GameConstants.PlayerPresfs.FirstOpen, true);
        set
        {
            SetBool(ref _isFirstOpen, GameConstants.PlayerPresfs.FirstOpen, value);
            Save();
        }
    }

    public static bool HasDoneTutorialBefore
    {
        get => GetBool(ref _hasDoneTutorial, GameConstants.PlayerPresfs.HasDoneTutorial, false);
        set => SetBool(ref _hasDoneTutorial, GameConstants.PlayerPresfs.HasDoneTutorial, value);
    }

    public static bool HasRated
    {
        get => GetBool(ref _hasRated, GameConstants.PlayerPresfs.HasRated, false);
        set => SetBool(ref _hasRated, GameConstants.PlayerPresfs.HasRated, value);
    }

    /// <summary>The frame-rate check found this device too slow; it counts as low-end from then on.</summary>
    public static bool IsMarkedAsPotato
    {
        get => GetBool(ref _isPotatoMarked, GameConstants.PlayerPresfs.IsPotatoMarked, false);
        set => SetBool(ref _isPotatoMarked, GameConstants.PlayerPresfs.IsPotatoMarked, value);
    }

    /// <summary>Music volume, linear 0…1 (a stored value outside reads clamped). Writing it sets the mixer at once.</summary>
    public static float MusicVolume
    {
        get => GetFloat(ref _musicVolume, GameConstants.PlayerPresfs.MusicVolume, 1f, 0f, 1f);
        set
        {
            SetFloat(ref _musicVolume, GameConstants.PlayerPresfs.MusicVolume, value);
            GameAudio.Find()?.SetMusicVolume(value);
        }
    }

    /// <summary>Sound-effects volume, linear 0…1 (a stored value outside reads clamped). Writing it sets the mixer at once.</summary>
    public static float SfxVolume
    {
        get => GetFloat(ref _sfxVolume, GameConstants.PlayerPresfs.SfxVolume, 1f, 0f, 1f);
        set
        {
            SetFloat(ref _sfxVolume, GameConstants.PlayerPresfs.SfxVolume, value);
            GameAudio.Find()?.SetSFXVolume(value);
        }
    }

    /// <summary>The range of the settings menu's sensitivity slider; a stored value outside it reads clamped.</summary>
    public const float MinSensitivity = 0f, MaxSensitivity = 1f;

    /// <summary>Look sensitivity, <see cref="MinSensitivity"/>…<see cref="MaxSensitivity"/> (the look adds a base to it).</summary>
    public static float Sensitivity
    {
        get => GetFloat(ref _sensitivity, GameConstants.PlayerPresfs.Sensitivity, 0.5f, MinSensitivity, MaxSensitivity);
        set => SetFloat(ref _sensitivity, GameConstants.PlayerPresfs.Sensitivity, value);
    }

    public static GameConstants.Langauges Langauge
    {
        get => (GameConstants.Langauges)GetEnum<GameConstants.Langauges>(ref _language, GameConstants.PlayerPresfs.Language, (int)GameConstants.Langauges.English);
        set => SetInt(ref _language, GameConstants.PlayerPresfs.Language, (int)value);
    }

    /// <summary>Adverts switched on (advert badges, ghost-mode adverts, rewarded hint unlocks).</summary>
    public static bool ShowAds
    {
        get => GetBool(ref _showAds, GameConstants.PlayerPresfs.ShowAds, true);
        set => SetBool(ref _showAds, GameConstants.PlayerPresfs.ShowAds, value);
    }

    public static Difficulty Difficulty
    {
        get => (Difficulty)GetEnum<Difficulty>(ref _difficulty, GameConstants.PlayerPresfs.Difficulty, (int)Difficulty.Normal);
        set => SetInt(ref _difficulty, GameConstants.PlayerPresfs.Difficulty, (int)value);
    }

    /// <summary>A caption line for the sounds Vorla makes (her steps, her doors, her voice). Off unless chosen.</summary>
    public static bool Captions
    {
        get => GetBool(ref _captions, CaptionsKey, false);
        set => SetBool(ref _captions, CaptionsKey, value);
    }

    // The hint-unlock arrays. The getter returns the cached array itself: callers change elements in place
    // and assign the array back to store it.

    /// <summary>Puzzle-location hints unlocked, indexed by <see cref="CompletedHintComponent.AllPuzzles"/>.</summary>
    public static bool[] UnlockedPuzzleLocation
    {
        get => GetArray(ref _hintPuzzleLocation, GameConstants.PlayerPresfs.PuzzleLocation);
        set => SetArray(ref _hintPuzzleLocation, GameConstants.PlayerPresfs.PuzzleLocation, value);
    }

    /// <summary>Puzzle-item hints unlocked, indexed by puzzle. Stored under "brixpref_useitem".</summary>
    public static bool[] UnlockedPuzzleItem
    {
        get => GetArray(ref _hintPuzzleItem, GameConstants.PlayerPresfs.HintUseItem);
        set => SetArray(ref _hintPuzzleItem, GameConstants.PlayerPresfs.HintUseItem, value);
    }

    public static bool[] UnlockedPuzzleSolve
    {
        get => GetArray(ref _hintPuzzle, GameConstants.PlayerPresfs.PuzzleSolve);
        set => SetArray(ref _hintPuzzle, GameConstants.PlayerPresfs.PuzzleSolve, value);
    }

    /// <summary>Item-location hints unlocked, indexed by item hint index.</summary>
    public static bool[] UnlockedItemLocation
    {
        get => GetArray(ref _hintItemLocation, GameConstants.PlayerPresfs.ItemLocation);
        set => SetArray(ref _hintItemLocation, GameConstants.PlayerPresfs.ItemLocation, value);
    }

    public static bool[] UnlockedItemUse
    {
        get => GetArray(ref _hintItemUse, GameConstants.PlayerPresfs.ItemUse);
        set
        {
            SetArray(ref _hintItemUse, GameConstants.PlayerPresfs.ItemUse, value);
            Log.Debug("Unlocked item use hints: " + Encode(_hintItemUse));
        }
    }

    public static bool[] UnlockedItemSolve
    {
        get => GetArray(ref _hintItemSolve, GameConstants.PlayerPresfs.ItemSolve);
        set => SetArray(ref _hintItemSolve, GameConstants.PlayerPresfs.ItemSolve, value);
    }

    /// <summary>Flushes the preference store to disk now.</summary>
    public static void Save() => Store.Save();

    /// <summary>
    /// The store of the current scene. When it is not the store the caches were filled from (a new scene in
    /// the same process, as tests make), the caches are dropped so no value leaks from one store to another.
    /// </summary>
    internal static PreferenceStore Store
    {
        get
        {
            Scene? scene = Scene.CurrentOrNull;
            PreferenceStore store = scene != null ? GameEnvironment.Preferences(scene) : s_fallbackStore;
            if (!ReferenceEquals(store, s_cachedFor))
            {
                ClearCaches();
                s_cachedFor = store;
            }
            return store;
        }
    }

    /// <summary>Forgets every cached value; the next read goes to the store.</summary>
    internal static void ClearCaches()
    {
        _isInvincible = _isFirstOpen = _hasDoneTutorial = _hasRated = _isPotatoMarked = null;
        _musicVolume = _sfxVolume = _sensitivity = null;
        _language = null;
        _showAds = null;
        _hintPuzzleLocation = _hintPuzzleItem = _hintPuzzle = Array.Empty<bool>();
        _hintItemLocation = _hintItemUse = _hintItemSolve = Array.Empty<bool>();
        _difficulty = null;
        _captions = null;
    }

    // ----- scalars -----

    private static bool GetBool(ref bool? cache, string key, bool defaultValue)
    {
        PreferenceStore store = Store;
        if (cache.HasValue) return cache.Value;
        int stored = ReadInt(store, key, defaultValue ? 1 : 0);
        cache = stored == 1;
        return cache.Value;
    }

    private static void SetBool(ref bool? cache, string key, bool value)
    {
        PreferenceStore store = Store;
        cache = value;
        store.SetInt(key, value ? 1 : 0);
    }

    /// <summary>
    /// The stored float within min…max: a value outside is clamped and one that is not finite reads as
    /// the default, each with a warning (a hand-edited 3e38 would otherwise turn the camera to NaN).
    /// </summary>
    private static float GetFloat(ref float? cache, string key, float defaultValue, float min, float max)
    {
        PreferenceStore store = Store;
        if (cache.HasValue) return cache.Value;
        float value = defaultValue;
        PreferenceStore.ValueKind kind = store.KindOf(key);
        if (kind == PreferenceStore.ValueKind.Float)
        {
            value = store.GetFloat(key, defaultValue);
            if (!float.IsFinite(value)) value = WrongValue(key, value, defaultValue);
            else if (value < min || value > max)
            {
                float clamped = Math.Clamp(value, min, max);
                Log.Warning(string.Create(CultureInfo.InvariantCulture,
                    $"The preference {key} holds {value}, outside {min}…{max}; using {clamped}."));
                value = clamped;
            }
        }
        else if (kind != PreferenceStore.ValueKind.None)
        {
            value = WrongKind(key, kind, defaultValue);
        }
        cache = value;
        return value;
    }

    private static void SetFloat(ref float? cache, string key, float value)
    {
        PreferenceStore store = Store;
        cache = value;
        store.SetFloat(key, value);
    }

    private static int GetEnum<TEnum>(ref int? cache, string key, int defaultValue) where TEnum : struct, Enum
    {
        PreferenceStore store = Store;
        if (cache.HasValue) return cache.Value;
        int value = ReadInt(store, key, defaultValue);
        // An unknown value would index past the end of the tables kept per difficulty and language.
        if (!Enum.IsDefined(typeof(TEnum), value)) value = WrongValue(key, value, defaultValue);
        cache = value;
        return value;
    }

    private static void SetInt(ref int? cache, string key, int value)
    {
        PreferenceStore store = Store;
        cache = value;
        store.SetInt(key, value);
    }

    private static int ReadInt(PreferenceStore store, string key, int defaultValue)
    {
        PreferenceStore.ValueKind kind = store.KindOf(key);
        if (kind == PreferenceStore.ValueKind.Int) return store.GetInt(key, defaultValue);
        if (kind == PreferenceStore.ValueKind.None) return defaultValue;
        return WrongKind(key, kind, defaultValue);
    }

    private static T WrongKind<T>(string key, PreferenceStore.ValueKind kind, T defaultValue)
    {
        Log.Warning($"The preference {key} holds a {kind.ToString().ToLowerInvariant()} value, not the expected kind; using the default {defaultValue}.");
        return defaultValue;
    }

    private static T WrongValue<T>(string key, T value, T defaultValue)
    {
        Log.Warning($"The preference {key} holds {value}, which is not a usable value; using the default {defaultValue}.");
        return defaultValue;
    }

    // ----- bool arrays -----

    private static bool[] GetArray(ref bool[] cache, string key)
    {
        PreferenceStore store = Store;
        if (cache.Length == 0) cache = LoadArray(store, key);
        return cache;
    }

    private static void SetArray(ref bool[] cache, string key, bool[] value)
    {
        PreferenceStore store = Store;
        cache = value ?? Array.Empty<bool>();
        store.SetString(key, Encode(cache));
    }

    private static bool[] LoadArray(PreferenceStore store, string key)
    {
        var result = new bool[GameConstants.GameValues.hintAmount];
        PreferenceStore.ValueKind kind = store.KindOf(key);
        if (kind == PreferenceStore.ValueKind.None) return result;
        if (kind != PreferenceStore.ValueKind.String) return WrongKind(key, kind, result);
        string text = store.GetString(key);
        if (text.Length == 0) return result;
        Decode(text, result);
        return result;
    }

    /// <summary>
    /// Reads "1,0,1,…" into <paramref name="into"/>: element i is true unless piece i is exactly "0".
    /// A shorter list leaves the remaining elements false, and pieces past the array's end are ignored.
    /// </summary>
    internal static void Decode(string text, bool[] into)
    {
        string[] pieces = text.Split(',');
        for (int i = 0; i < pieces.Length && i < into.Length; i++) into[i] = pieces[i] != "0";
    }

    /// <summary>The store's text for an array: "1" or "0" per element, joined by ",".</summary>
    internal static string Encode(bool[] values) => string.Join(",", values.Select(v => v ? "1" : "0"));
}
