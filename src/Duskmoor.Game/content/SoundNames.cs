/*
 * Supplies the string keys under which SoundLibrary both registers and looks up its clips: Recipes
 * and the constructor build the same text from these constants, and a mismatch makes Get throw
 * KeyNotFoundException. The text also seeds the clip's random source through Seed, so editing a
 * value can change the sound as well as the name. A trailing underscore marks a prefix that names
 * no clip until a number is appended.
 */
namespace Duskmoor.Game.Content;

/// <summary>Names of the library's clips. Numbered sets append the index (0-based; piano keys 1…5).</summary>
public static class SoundNames
{
    public const string FootstepWood = "Footstep_Wood_";
    public const string FootstepGrass = "Footstep_Grass_";
    public const string FootstepPavement = "Footstep_Pavement_";
    public const string VorlaFootstep = "Vorla_Footstep_";
    public const string VorlaMutter = "Vorla_Mutter_";
    public const string VorlaInvestigate = "Vorla_Investigate_";
    public const string VorlaCaught = "Vorla_Caught_";
    public const string VorlaTaunt = "Vorla_Taunt_";
    public const string VorlaHit = "Vorla_Hit";
    public const string VorlaHeartbeat = "Vorla_Heartbeat";
    /// <summary>
    /// Three clips, 0 to 2, while DoorClose has only 0 and 1, so an index for one set may not fit
    /// the other.
    /// </summary>
    public const string DoorOpen = "Door_Open_";
    public const string DoorClose = "Door_Close_";
    public const string DoorLocked = "Door_Locked";
    public const string RustyHinge = "Hinge_Rusty_";
    public const string DrawerOpen = "Drawer_Open";
    public const string DrawerClose = "Drawer_Close";
    public const string Lock = "Lock_";
    public const string Unlock = "Unlock_";
    public const string Chains = "Chains_";
    public const string BoardCreak = "Board_Creak";
    public const string BoardBreak = "Board_Break";
    public const string Impact = "Impact_";
    /// <summary>
    /// Piano_Key_1 takes its note from PianoKeyNotes[0], which is 57; no Piano_Key_0 is made.
    /// </summary>
    public const string PianoKey = "Piano_Key_";
    public const string NotePickUp = "Note_PickUp";
    public const string SafeDialClick = "Safe_Dial_Click";
    public const string SafeCorrect = "Safe_Correct";
    public const string SafeIncorrect = "Safe_Incorrect";
    public const string FileAdded = "Safe_File_Added";
    public const string Slide = "Puzzle_Slide_";
    public const string ArcadeReels = "Arcade_Reels";
    public const string ArcadeWon = "Arcade_Won";
    public const string ArcadeLost = "Arcade_Lost";
    public const string BoilerHandleDown = "Boiler_Handle_Down";
    public const string BoilerHandleUp = "Boiler_Handle_Up";
    public const string BoilerRedLight = "Boiler_Red_Light";
    public const string BoilerGreenLight = "Boiler_Green_Light";
    public const string ForkliftEngine = "Forklift_Engine";
    public const string ItemPickUp = "Item_PickUp";
    public const string UiClick = "UI_Click";
    public const string UiClickImportant = "UI_Click_Important";
    public const string HintPing = "Hint_Ping";
    public const string HintPingAlternate = "Hint_Ping_Alternate";
    public const string MusicMenu = "Music_Menu";
    /// <summary>
    /// Suffixes 0 to 2 are also spelled out in GameplayMusicNames, so another piece needs adding
    /// there, in Recipes and in the constructor's count.
    /// </summary>
    public const string MusicHouse = "Music_House_";
    public const string MusicChase = "Music_Chase";
    public const string MusicQuietBackground = "Music_Quiet_Background";
}
