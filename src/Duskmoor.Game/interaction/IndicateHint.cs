namespace Duskmoor.Game;

/// <summary>The hint volumes' vocabulary: which item hint an item belongs to.</summary>
public partial class IndicateHint
{
    /// <summary>The twelve item hints, in the hint data's order.</summary>
    public enum Item
    {
        Axe = 0,
        AtticKey = 1,
        MusicalNote = 2,
        Oil = 3,
        OldCoin = 4,
        Screwdriver = 5,
        KitchenCode = 6,
        Crowbar = 7,
        Wood = 8,
        ProjectorReel = 9,
        ForkliftKey = 10,
        TopSecretDocuments = 11,
    }
}
