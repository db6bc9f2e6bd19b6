using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The desktop's picture and mouse preferences: brightness (the main camera's exposure), the player's field
/// of view, mouse inversion and full screen. Each is stored with the other preferences when set; a stored
/// value outside its range reads clamped, with one warning. <see cref="ViewSettingsDriver"/> keeps the
/// cameras on them, so cameras made later follow too.
/// </summary>
public sealed class ViewSettings
{
    public const string BrightnessKey = "duskmoor_brightness";
    public const string FieldOfViewKey = "duskmoor_fov";
    public const string InvertMouseKey = "duskmoor_invertmouse";
    public const string FullScreenKey = "duskmoor_fullscreen";

    public const float MinBrightness = 0.6f, MaxBrightness = 2.4f, DefaultBrightness = 1.25f;
    public const float MinFieldOfView = 50f, MaxFieldOfView = 90f, DefaultFieldOfView = 65f;

    private readonly Scene _scene;
    private float _brightness, _fieldOfView;
    private bool _invertMouse;

    private ViewSettings(Scene scene)
    {
        _scene = scene;
        PreferenceStore store = Store;
        _brightness = Read(store, BrightnessKey, DefaultBrightness, MinBrightness, MaxBrightness);
        _fieldOfView = Read(store, FieldOfViewKey, DefaultFieldOfView, MinFieldOfView, MaxFieldOfView);
        _invertMouse = store.GetInt(InvertMouseKey) == 1;
        // The command line's choice stands until the player picks one here.
        if (store.HasKey(FullScreenKey)) scene.Platform.FullScreen = store.GetInt(FullScreenKey) == 1;
    }

    public static ViewSettings Of(Scene scene) => scene.GetOrAddService(static s => new ViewSettings(s));

    private PreferenceStore Store => GameEnvironment.Preferences(_scene);

    /// <summary>The main camera's exposure: 1 shows the picture as lit, more brightens it.</summary>
    public float Brightness
    {
        get => _brightness;
        set => _brightness = Write(BrightnessKey, value, MinBrightness, MaxBrightness);
    }

    /// <summary>The player's vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Write(FieldOfViewKey, MathF.Round(value), MinFieldOfView, MaxFieldOfView);
    }

    /// <summary>Moving the mouse up looks down.</summary>
    public bool InvertMouse
    {
        get => _invertMouse;
        set
        {
            _invertMouse = value;
            Store.SetInt(InvertMouseKey, value ? 1 : 0);
            Store.Save();
        }
    }

    /// <summary>The window fills the screen (the platform's request, which the host follows).</summary>
    public bool FullScreen
    {
        get => _scene.Platform.FullScreen;
        set
        {
            _scene.Platform.FullScreen = value;
            Store.SetInt(FullScreenKey, value ? 1 : 0);
            Store.Save();
        }
    }

    private float Write(string key, float value, float min, float max)
    {
        float v = float.IsFinite(value) ? Math.Clamp(value, min, max) : (min + max) / 2f;
        // Dragged every frame: the settings card flushes the store when it closes.
        Store.SetFloat(key, v);
        return v;
    }

    private static float Read(PreferenceStore store, string key, float fallback, float min, float max)
    {
        if (!store.HasKey(key)) return fallback;
        float v = store.GetFloat(key, fallback);
        if (float.IsFinite(v) && v >= min && v <= max) return v;
        float used = float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
        Log.Warning($"The preference {key} holds {v}, outside {min}…{max}; using {used}.");
        return used;
    }
}

/// <summary>Puts the brightness on the main camera and the field of view on the player's view every frame.</summary>
public sealed class ViewSettingsDriver : Component
{
    protected override void LateUpdate()
    {
        ViewSettings view = ViewSettings.Of(Scene);
        Camera? main = Camera.MainOf(Scene);
        if (main != null) main.Exposure = view.Brightness;
        if (PlayerController.Instance is { IsDestroyed: false, defaultCamera: { } eye }) eye.FieldOfView = view.FieldOfView;
    }
}
