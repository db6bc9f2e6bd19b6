/*
 * Gives compile-time names to string table keys for menus, settings, rooms, consent and age
 * questions, adverts and on-screen prompts. A constant holds the key, not the text to show: passed
 * to TableText.Bind, it is looked up through GameText.Get at once and again when the language
 * changes. A value must therefore match its table entry exactly, while the constant's own name can
 * change freely as long as its users follow.
 */
namespace Duskmoor.Game;

public static partial class TextKey
{
    public const string SafeModeChalkBoard = "menu.safemode.chalkboard";
    public const string SafeModeBooks = "menu.safemode.books";
    public const string SafeModeDefault = "menu.safemode.default";

    /// <summary>
    /// The settings. prefix is also used by other constants of this class, such as SettingsTitle
    /// and TouchControls, so check a new value against those too.
    /// </summary>
    public const string Music = "settings.music";
    public const string Effects = "settings.effects";
    public const string Sensitivity = "settings.sensitivity";
    public const string Mute = "settings.mute";
    public const string Quality = "settings.quality";
    public const string Consent = "settings.consent";
    public const string Privacy = "settings.privacy";
    public const string Terms = "settings.terms";
    public const string ContactUs = "settings.contact";
    public const string Brightness = "settings.brightness";
    public const string FieldOfView = "settings.fov";
    public const string InvertMouse = "settings.invert";
    public const string FullScreen = "settings.fullscreen";
    public const string KeysButton = "settings.keys";
    /// <summary>
    /// A separate entry from settings.keys above, so the button and the title can be worded
    /// differently.
    /// </summary>
    public const string KeysTitle = "keys.title";

    /// <summary>
    /// Separate from the map. keys: room.attic and map.attic are two entries, and rewording one
    /// leaves the other as it was.
    /// </summary>
    public const string RoomBedroom = "room.bedroom";
    public const string RoomLanding = "room.landing";
    public const string RoomHers = "room.hers";
    public const string RoomSmallBedroom = "room.smallbedroom";
    public const string RoomBathroom = "room.bathroom";
    public const string RoomHall = "room.hall";
    public const string RoomKitchen = "room.kitchen";
    public const string RoomStudy = "room.study";
    public const string RoomLiving = "room.living";
    public const string RoomGarage = "room.garage";
    public const string RoomCellar = "room.cellar";
    public const string RoomAttic = "room.attic";
    public const string RoomGarden = "room.garden";

    public const string ConsentQuestion = "consent.question";
    public const string ConsentPersonalise = "consent.personalise";
    public const string ConsentPlain = "consent.plain";
    public const string AgeGateQuestion = "agegate.question";
    public const string AgeGateAdult = "agegate.adult";
    public const string AgeGateYounger = "agegate.younger";
    public const string AgeQuestion = "age.question";
    public const string OverAge = "age.over";

    public const string Interact = "hud.interact";
    public const string PickUp = "hud.pickup";

    public const string Loading = "boot.loading";

    public const string AdvertTitle = "advert.title";
    public const string AdvertRewardedTitle = "advert.rewarded";
    public const string AdvertBody = "advert.body";
    public const string AdvertCloseIn = "advert.closein";
    public const string AdvertClose = "advert.close";
    public const string AdvertRewardIn = "advert.rewardin";
    public const string AdvertSkip = "advert.skip";
    /// <summary>
    /// Differs from PickUp's hud.pickup by only two letters, and swapping them still compiles.
    /// </summary>
    public const string PickedUp = "hud.pickedup";
    /// <summary>
    /// The age. entries are distinct from settings.privacy and settings.terms, so each pair needs
    /// its texts kept in step by hand.
    /// </summary>
    public const string PrivacyShort = "age.privacy";
    public const string TermsShort = "age.terms";
}
