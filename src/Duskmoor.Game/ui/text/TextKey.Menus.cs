namespace Duskmoor.Game;

public static partial class TextKey
{
    public const string SafeModeChalkBoard = "menu.safemode.chalkboard";
    public const string SafeModeBooks = "menu.safemode.books";
    public const string SafeModeDefault = "menu.safemode.default";

    public const string Music = "settings.music";
    public const string Effects = "settings.effects";
    public const string Sensitivity = "settings.sensitivity";
    public const string Mute = "settings.mute";
    public const string Quality = "settings.quality";
    public const string QualityLow = "settings.quality.low";
    public const string QualityHigh = "settings.quality.high";
    public const string ShowAdverts = "settings.adverts";
    public const string Consent = "settings.consent";
    public const string Privacy = "settings.privacy";
    public const string Terms = "settings.terms";
    public const string ContactUs = "settings.contact";
    public const string Brightness = "settings.brightness";
    public const string FieldOfView = "settings.fov";
    public const string InvertMouse = "settings.invert";
    public const string FullScreen = "settings.fullscreen";
    public const string KeysButton = "settings.keys";
    public const string KeysTitle = "keys.title";
}
