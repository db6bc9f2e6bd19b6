/*
 * Builds the UI trees of three menus in code and returns each as a menu component with its fields
 * filled in. A builder gets the menu and its panel from MenuObject, hangs labels, buttons and
 * images on that panel or on a dimmed card, and stores the controls the menu needs later in its
 * fields. No click handlers are attached here, so those fields are the link between the controls
 * and the menu's behaviour. Switch is the shared helper for the two on/off rows of the difficulty
 * select.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using Duskmoor.Game.Content;

namespace Duskmoor.Game;

// The menus that frame a game: the difficulty select before it, the day screen after a capture, the game-over screen.
public static partial class UiBuilder
{
    /// <summary>
    /// The order sets the index: entry i becomes gameModesUI[i] and the node "Difficulty" + i, so
    /// reordering these keys changes which button stands for which index.
    /// </summary>
    private static readonly string[] DifficultyCaptions =
        { TextKey.DifficultyGhost, TextKey.DifficultyNormal, TextKey.DifficultyHard, TextKey.DifficultyInsane };

    private static DifficultySelectMenu BuildDifficultySelect(RectTransform root)
    {
        DifficultySelectMenu menu = MenuObject<DifficultySelectMenu>("DifficultySelectMenu", root, out RectTransform panel);
        RectTransform card = DimmedCard(panel, new Vector2(2300, 1300), 0.75f);
        Translated(AddLabel(Node("Title", card, TopCenter, new Vector2(0, -110), new Vector2(1600, 130)), "", 96f, UiArt.Title), TextKey.DifficultyTitle);

        menu.defaultUnlitLight = UiArt.QuietButtonSprite;
        menu.gameModesUI = new TogglableButtonState[DifficultyCaptions.Length];
        for (int i = 0; i < DifficultyCaptions.Length; i++)
        {
            // The centres run -765, -255, 255, 765, symmetric about the card's middle; a width of
            // 470 leaves gaps of 40. A fifth caption would land at 1275, outside the 2300 wide
            // card.
            Button b = TextButton(card, "Difficulty" + i, TopCenter, new Vector2(-765 + 510 * i, -300), new Vector2(470, 150), DifficultyCaptions[i],
                UiArt.ButtonQuiet, 66f);
            menu.gameModesUI[i] = new TogglableButtonState { button = b, image = b.Image, coloredSprite = UiArt.ButtonSprite };
        }

        // Three blank lines at y 170, 85 and 0. They get no text key, so they show nothing until
        // text is set through txtRuleFields.
        menu.txtRuleFields = new Label[3];
        for (int k = 0; k < menu.txtRuleFields.Length; k++)
            menu.txtRuleFields[k] = AddLabel(Node("Rule" + k, card, Center, new Vector2(0, 170 - 85 * k), new Vector2(2000, 80)), "", 54f, UiArt.Text);

        Translated(AddLabel(Node("Quality", card, Center, new Vector2(-720, -150), new Vector2(440, 110)), "", 56f, UiArt.TextDim), TextKey.GraphicsQuality);
        string[] qualityCaptions = { TextKey.QualityLow, TextKey.QualityHigh };
        menu.qualityButtons = new TogglableButtonState[2];
        menu.alienQuality = new GameObject?[2];
        for (int i = 0; i < 2; i++)
        {
            // Index 0 is low and 1 is high, in step with qualityCaptions; qualityButtons and
            // alienQuality share that index.
            Button b = TextButton(card, "Quality" + i, Center, new Vector2(-300 + 420 * i, -150), new Vector2(380, 120), qualityCaptions[i], UiArt.ButtonQuiet, 54f);
            menu.qualityButtons[i] = new TogglableButtonState { button = b, image = b.Image, coloredSprite = UiArt.ButtonSprite };
            Image marker = AddImage(Node("Current", b.RectTransform, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(40, 40)), UiArt.Disc, UiArt.HintBulb);
            // The disc lies on top of the button, so it must not take the pointer hits meant for
            // it.
            marker.RaycastTarget = false;
            menu.alienQuality[i] = marker.GameObject;
        }

        menu.togShowAdvert = Switch(card, "Adverts", new Vector2(-420, -320), TextKey.ShowAdverts);
        menu.togTutorial = Switch(card, "Tutorial", new Vector2(300, -320), TextKey.PlayTutorial);
        menu.btnPlay = TextButton(card, "Play", BottomCenter, new Vector2(0, 120), new Vector2(720, 160), TextKey.StartGame, UiArt.ButtonFill, 80f);
        menu.btnClose = IconButton(card, "Close", TopRight, new Vector2(-100, -100), 130f, UiArt.ExitIcon, UiArt.ButtonQuiet);
        return menu;
    }

    /// <summary>An on/off switch: a box with a tick and its caption beside it; the whole row takes the click.</summary>
    private static Toggle Switch(RectTransform parent, string name, Vector2 position, string captionKey)
    {
        RectTransform row = Node(name, parent, Center, position, new Vector2(620, 120));
        // Invisible, but it gives the row a surface for pointer hits; without it the space between
        // the box and the caption would not respond.
        AddImage(row, null, Color.Clear);
        RectTransform box = Node("Box", row, new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(96, 96));
        Image boxImage = AddImage(box, UiArt.QuietButtonSprite, Color.White);
        boxImage.Type = ImageType.Sliced;
        Image tick = AddImage(Node("Tick", box, Center, Vector2.Zero, new Vector2(56, 56)), UiArt.Disc, UiArt.HintBulb);
        tick.RaycastTarget = false;
        Label caption = Translated(AddLabel(Node("Caption", row, Center, new Vector2(70, 0), new Vector2(480, 110)), "", 58f, UiArt.Text), captionKey);
        caption.Alignment = TextAlignment.MiddleLeft;
        return row.GameObject.AddComponent<Toggle>(t =>
        {
            // The box takes the state colours, while the tick is the graphic that shows whether
            // the switch is on.
            t.TargetGraphic = boxImage;
            t.Colors = UiArt.ButtonColors;
            t.Graphic = tick;
        });
    }

    private static DeathMenu BuildDeathMenu(RectTransform root)
    {
        DeathMenu menu = MenuObject<DeathMenu>("DeathMenu", root, out RectTransform panel);
        RectTransform backdrop = Stretch("Backdrop", panel);
        // Starts fully transparent. The day label is a child of the backdrop, so this one group
        // fades the dark cover and the text together.
        menu.background = backdrop.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        AddImage(backdrop, null, new Color(0.01f, 0.005f, 0.005f, 0.97f));
        menu.txtDay = AddLabel(Node("Day", backdrop, Center, new Vector2(0, 40), new Vector2(2000, 300)), "", 220f, UiArt.Title);
        return menu;
    }

    private static GameOverMenu BuildGameOverMenu(RectTransform root)
    {
        GameOverMenu menu = MenuObject<GameOverMenu>("GameOverMenu", root, out RectTransform panel);
        // The cover sits on the panel itself with no CanvasGroup, so it is at full strength as
        // soon as the menu shows.
        AddImage(panel, null, new Color(0.01f, 0.005f, 0.005f, 0.97f));
        Translated(AddLabel(Node("Title", panel, Center, new Vector2(0, 330), new Vector2(2200, 260)), "", 190f, UiArt.Title), TextKey.GameOverTitle);
        Translated(AddLabel(Node("Text", panel, Center, new Vector2(0, 150), new Vector2(2200, 110)), "", 62f, UiArt.TextDim), TextKey.GameOverText);
        menu.btnExtraLife = TextButton(panel, "ExtraLife", Center, new Vector2(0, -90), new Vector2(760, 160), TextKey.ExtraLife, UiArt.ButtonFill, 72f);
        menu.btnBackToMenu = TextButton(panel, "BackToMenu", Center, new Vector2(0, -300), new Vector2(760, 150), TextKey.BackToMenu, UiArt.ButtonQuiet);
        return menu;
    }
}
