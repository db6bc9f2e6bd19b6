/*
 * Defines constants that stand for table keys, so that a mistyped name fails to compile where a
 * mistyped string would not. The class is partial and its declarations merge into one, which makes
 * constant names unique across them all; the compiler does not check that the string values are
 * unique. As these are const, their values are copied into the assemblies that use them, and
 * changing one requires rebuilding those as well.
 */
namespace Duskmoor.Game;

/// <summary>The keys of the game's string table (<see cref="GameTextTable"/>).</summary>
public static partial class TextKey
{
    public const string Play = "menu.play";
    public const string Settings = "menu.settings";
    public const string Hints = "menu.hints";
    public const string Subtitle = "menu.subtitle";
    public const string QuitTitle = "menu.quit.title";
    public const string QuitMessage = "menu.quit.message";

    public const string SettingsTitle = "settings.title";
    /// <summary>
    /// This value is a whole key and also the beginning of settings.exit.message, so keys have to
    /// be compared in full and not by prefix.
    /// </summary>
    public const string ExitToMenu = "settings.exit";
    public const string ExitMessage = "settings.exit.message";
    public const string Controls = "settings.controls";
    public const string LanguageButton = "settings.language";
    /// <summary>
    /// Likewise a key in its own right as well as the stem of the three choices below it.
    /// </summary>
    public const string TouchControls = "settings.touch";
    public const string TouchAuto = "settings.touch.auto";
    public const string TouchAlways = "settings.touch.always";
    public const string TouchNever = "settings.touch.never";
    public const string Captions = "settings.captions";
    public const string SettingOn = "settings.on";
    public const string SettingOff = "settings.off";

    /// <summary>
    /// Two sounds, steps and door, each with above, below and near, give six keys; another sound of
    /// this kind needs all three positions.
    /// </summary>
    public const string CaptionStepsAbove = "caption.steps.above";
    public const string CaptionStepsBelow = "caption.steps.below";
    public const string CaptionStepsNear = "caption.steps.near";
    public const string CaptionDoorAbove = "caption.door.above";
    public const string CaptionDoorBelow = "caption.door.below";
    public const string CaptionDoorNear = "caption.door.near";
    public const string CaptionMutters = "caption.mutters";
    public const string CaptionScreams = "caption.screams";
    public const string CaptionLaughs = "caption.laughs";

    public const string LanguageTitle = "language.title";

    public const string Yes = "box.yes";
    public const string No = "box.no";
    public const string Ok = "box.ok";

    public const string HintFree = "hints.free";
    public const string HintSeePuzzle = "hints.seepuzzle";
    /// <summary>
    /// Filed under hints. by value although the name does not say so; search by value when matching
    /// constants to table entries.
    /// </summary>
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

    public const string GameOverTitle = "gameover.title";
    public const string GameOverText = "gameover.text";
    public const string ExtraLife = "gameover.extralife";
    public const string BackToMenu = "gameover.menu";

    public const string DifficultyTitle = "difficulty.title";
    public const string DifficultyGhost = "difficulty.ghost";
    public const string DifficultyNormal = "difficulty.normal";
    public const string DifficultyHard = "difficulty.hard";
    public const string DifficultyInsane = "difficulty.insane";
    /// <summary>
    /// Not the same entry as Quality, whose key is settings.quality; a changed wording has to be
    /// made in both.
    /// </summary>
    public const string GraphicsQuality = "difficulty.quality";
    public const string QualityLow = "difficulty.quality.low";
    public const string QualityHigh = "difficulty.quality.high";
    public const string ShowAdverts = "difficulty.adverts";
    public const string PlayTutorial = "difficulty.tutorial";
    public const string StartGame = "difficulty.start";

    /// <summary>
    /// Three numbered lines for each of four difficulties, twelve keys in all. The middle word
    /// matches the ending of the difficulty. keys, so rules.hard.2 is the second line for
    /// difficulty.hard.
    /// </summary>
    public const string RuleGhost1 = "rules.ghost.1";
    public const string RuleGhost2 = "rules.ghost.2";
    public const string RuleGhost3 = "rules.ghost.3";
    public const string RuleNormal1 = "rules.normal.1";
    public const string RuleNormal2 = "rules.normal.2";
    public const string RuleNormal3 = "rules.normal.3";
    public const string RuleHard1 = "rules.hard.1";
    public const string RuleHard2 = "rules.hard.2";
    public const string RuleHard3 = "rules.hard.3";
    public const string RuleInsane1 = "rules.insane.1";
    public const string RuleInsane2 = "rules.insane.2";
    public const string RuleInsane3 = "rules.insane.3";
}
