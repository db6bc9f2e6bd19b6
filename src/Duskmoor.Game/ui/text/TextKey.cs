namespace Duskmoor.Game;

/// <summary>The keys of the game's string table (<see cref="GameTextTable"/>).</summary>
public static class TextKey
{
    public const string Play = "menu.play";
    public const string Settings = "menu.settings";
    public const string Hints = "menu.hints";
    public const string Subtitle = "menu.subtitle";
    public const string QuitTitle = "menu.quit.title";
    public const string QuitMessage = "menu.quit.message";

    public const string SettingsTitle = "settings.title";
    public const string ExitToMenu = "settings.exit";
    public const string ExitMessage = "settings.exit.message";
    public const string Controls = "settings.controls";
    public const string LanguageButton = "settings.language";
    public const string TouchControls = "settings.touch";
    public const string TouchAuto = "settings.touch.auto";
    public const string TouchAlways = "settings.touch.always";
    public const string TouchNever = "settings.touch.never";
    public const string Captions = "settings.captions";
    public const string SettingOn = "settings.on";
    public const string SettingOff = "settings.off";

    public const string CaptionStepsAbove = "caption.steps.above";
    public const string CaptionStepsBelow = "caption.steps.below";
    public const string CaptionStepsNear = "caption.steps.near";
    public const string CaptionDoorAbove = "caption.door.above";
    public const string CaptionDoorBelow = "caption.door.below";
    public const string CaptionDoorNear = "caption.door.near";
    public const string CaptionMutters = "caption.mutters";
    public const string CaptionScreams = "caption.screams";

    public const string LanguageTitle = "language.title";

    public const string Yes = "box.yes";
    public const string No = "box.no";
    public const string Ok = "box.ok";

    public const string HintFree = "hints.free";
    public const string HintSeePuzzle = "hints.seepuzzle";
    public const string AdErrorTitle = "hints.aderror.title";
    public const string AdErrorMessage = "hints.aderror.message";

    public const string MapMaze = "map.maze";
    public const string MapBasement = "map.basement";
    public const string MapGroundFloor = "map.ground";
    public const string MapFirstFloor = "map.first";
    public const string MapAttic = "map.attic";

    public const string RateMeTitle = "rate.title";
    public const string RateMeText = "rate.text";
    public const string RateUsText = "rate.us";
    public const string Rate = "rate.rate";
    public const string NoThanks = "rate.nothanks";

    public const string DeathDay = "death.day";
}
