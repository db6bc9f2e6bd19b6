/*
 * Builds two rating prompts that share one card layout but differ in body text and in how they are
 * dismissed. Each builder creates a menu whose panel starts inactive, has RatingCard fill that
 * panel, then stores the buttons in the menu's fields. Build passes the first menu to the menu
 * manager and leaves the second in the scene without keeping its reference.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using Duskmoor.Game.Content;

namespace Duskmoor.Game;

public static partial class UiBuilder
{
    /// <summary>The prompt after the sliding picture: a card with Rate and No.</summary>
    private static RateMeMenu BuildRateMe(RectTransform root)
    {
        RateMeMenu menu = MenuObject<RateMeMenu>("RateMeMenu", root, out RectTransform panel);
        RectTransform card = RatingCard(panel, TextKey.RateMeTitle, TextKey.RateMeText);
        // Offsets of -300 and 300 with 500-unit widths leave a 100-unit gap between the buttons.
        menu.btnRate = TextButton(card, "Rate", BottomCenter, new Vector2(-300, 150), new Vector2(500, 150), TextKey.Rate, UiArt.ButtonFill);
        menu.btnNo = TextButton(card, "No", BottomCenter, new Vector2(300, 150), new Vector2(500, 150), TextKey.NoThanks, UiArt.ButtonQuiet);
        return menu;
    }

    /// <summary>The plain rate-us screen: Rate, and a close button in the corner.</summary>
    private static MenuRateUs BuildRateUs(RectTransform root)
    {
        MenuRateUs menu = MenuObject<MenuRateUs>("MenuRateUs", root, out RectTransform panel);
        RectTransform card = RatingCard(panel, TextKey.RateMeTitle, TextKey.RateUsText);
        menu.btnRate = TextButton(card, "Rate", BottomCenter, new Vector2(0, 150), new Vector2(560, 150), TextKey.Rate, UiArt.ButtonFill);
        menu.btnClose = IconButton(card, "Close", TopRight, new Vector2(-90, -90), 110f, UiArt.ExitIcon, UiArt.ButtonQuiet);
        return menu;
    }

    private static RectTransform RatingCard(RectTransform panel, string titleKey, string textKey)
    {
        RectTransform card = DimmedCard(panel, new Vector2(1400, 760), 0.7f);
        // The label starts empty because Translated sets its text from the key and attaches a
        // TableText holding that key.
        Translated(AddLabel(Node("Title", card, TopCenter, new Vector2(0, -120), new Vector2(1200, 120)), "", 84f, UiArt.Title), titleKey);
        Translated(AddLabel(Node("Text", card, Center, new Vector2(0, 40), new Vector2(1180, 260)), "", 58f, UiArt.Text), textKey);
        return card;
    }
}
