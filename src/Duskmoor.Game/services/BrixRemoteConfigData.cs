using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>The game's four remote values, their keys and defaults, and typed getters that read them anew each time.</summary>
public sealed class BrixRemoteConfigData : BrixRemoteConfigDataBase
{
    public enum RemoteConfigType
    {
        GhostModeInterstisalTimes = 0,
        CatchScareTime = 1,
        HintFlash = 2,
        UseAlternatePingSfx = 3,
    }

    private static BrixRemoteConfigData? s_instance;

    private readonly Dictionary<int, string> _configKeys = new()
    {
        [(int)RemoteConfigType.GhostModeInterstisalTimes] = "GhostModeInterstitialsTime",
        [(int)RemoteConfigType.CatchScareTime] = "CatchScareTime",
        [(int)RemoteConfigType.HintFlash] = "HintFlash",
        [(int)RemoteConfigType.UseAlternatePingSfx] = "UseAlternatePingSfx",
    };

    public override IReadOnlyDictionary<int, string> ConfigKeys => _configKeys;

    /// <summary>A new map on every read, so no caller can change the defaults another sees.</summary>
    public override IReadOnlyDictionary<string, object> ConfigDefaults => new Dictionary<string, object>
    {
        ["GhostModeInterstitialsTime"] = 60L,
        ["CatchScareTime"] = 0.5,
        ["HintFlash"] = 1L,
        ["UseAlternatePingSfx"] = false,
    };

    /// <summary>
    /// Beyond these a value breaks the game rather than tunes it: a capture that never ends, adverts every
    /// frame, a flash count that wraps round.
    /// </summary>
    public override IReadOnlyDictionary<string, (double Min, double Max)> ConfigRanges { get; } = new Dictionary<string, (double, double)>
    {
        ["GhostModeInterstitialsTime"] = (1, 24 * 60 * 60),
        ["CatchScareTime"] = (0, 60),
        ["HintFlash"] = (0, 100),
    };

    public override void ReloadData() { }

    /// <summary>The record of the current scene, made on an object of its own the first time it is asked for.</summary>
    public static BrixRemoteConfigData Instance
    {
        get
        {
            if (s_instance == null || s_instance.IsDestroyed || !ReferenceEquals(s_instance.Scene, Scene.CurrentOrNull))
                s_instance = new GameObject("BrixRemoteConfigData", Scene.Current).AddComponent<BrixRemoteConfigData>();
            return s_instance;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    /// <summary>The current remote value for a type: fetched if one has arrived, else its default.</summary>
    public static RemoteConfigDataFile GetValue(RemoteConfigType type) => BrixCloudManager.RemoteConfig.GetValue((int)type);

    /// <summary>Seconds of ghost-mode play between adverts (default 60).</summary>
    public static float GhostModeInterstitialTime => GetValue(RemoteConfigType.GhostModeInterstisalTimes).LongValue;

    /// <summary>Seconds the capture holds before the caught state (default 0.5).</summary>
    public static float CatchScareTime => (float)GetValue(RemoteConfigType.CatchScareTime).DoubleValue;

    /// <summary>How many times the HUD's hint bulb flashes (default 1).</summary>
    public static int FlashAmount => unchecked((int)GetValue(RemoteConfigType.HintFlash).LongValue);

    /// <summary>Whether the HUD uses its alternative hint ping (default false).</summary>
    public static bool ShouldUseAlternativePingSFX => GetValue(RemoteConfigType.UseAlternatePingSfx).BooleanValue;
}
