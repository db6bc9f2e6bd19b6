using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using Duskmoor.Game.Content;

namespace Duskmoor.Game;

/// <summary>
/// Builds the game's UI as scene objects: the canvas, the menu manager with the main and settings menus,
/// the in-game HUD with its stick, pad and buttons, the message box on its own canvas above everything,
/// and the touch manager. Every menu is a controller object that stays active, with its panel as a child
/// that the menu shows and hides. Layout is in canvas units at the 2960 x 1440 design size.
/// </summary>
public static partial class UiBuilder
{
    public const float ButtonFontSize = 64f;

    /// <summary>The HUD node that holds the touch controls under one group.</summary>
    public const string TouchControlsName = "TouchControls";

    /// <summary>The desktop keys, listed on the settings card, in the current language.</summary>
    public static string ControlsText => GameText.Get(TextKey.Controls);

    /// <summary>Builds the UI in the scene. <paramref name="desktopControls"/> adds the keyboard, mouse and gamepad mapping.</summary>
    public static UiRoot Build(Scene scene, bool desktopControls = true)
    {
        Canvas canvas = Canvas.Create("UI", sortOrder: 0, scene: scene);
        Canvas dialogCanvas = Canvas.Create("Dialogs", sortOrder: 100, scene: scene);
        RectTransform root = canvas.RectTransform;

        InputManager input = scene.FindFirst<InputManager>(includeInactive: true)
            ?? new GameObject("InputManager", scene).AddComponent<InputManager>();
        if (scene.FindFirst<BrixIEnumUtility>(includeInactive: true) == null)
            new GameObject("BrixIEnumUtility", scene).AddComponent<BrixIEnumUtility>();

        MenuMain main = BuildMainMenu(root);
        SettingsMenu settings = BuildSettings(root);
        settings.keyListMenu = BuildKeyList(root);
        MenuLanguage language = BuildLanguageMenu(root);
        MapMenu map = BuildMap(root);
        HintMenu hints = BuildHintMenu(root);
        ExitCameraChangeMenu exitCamera = BuildExitCameraChange(root);
        RateMeMenu rateMe = BuildRateMe(root);
        BuildRateUs(root);
        PlayerControlsMenu hud = BuildHud(root);
        DifficultySelectMenu difficulty = BuildDifficultySelect(root);
        DeathMenu death = BuildDeathMenu(root);
        GameOverMenu gameOver = BuildGameOverMenu(root);
        LoadingBarMenu loading = BuildLoadingOverlay(root);
        // Settings and dialogs draw over the HUD: the HUD goes first among the canvas's children.
        hud.Transform.SetSiblingIndex(0);

        main.fpsObject = BuildFrameRateReadout(root);
        if (scene.FindFirst<ViewSettingsDriver>(includeInactive: true) == null)
            new GameObject("ViewSettings", scene).AddComponent<ViewSettingsDriver>();

        GameObject cinematic = Stretch("CinematicUI", root).GameObject;
        cinematic.SetActive(false);

        BrixMsgBox box = BuildMessageBox(dialogCanvas.RectTransform);
        BuildMenuFocus(dialogCanvas.RectTransform);

        IMenuManager manager = new GameObject("MenuManager", scene).AddComponent<IMenuManager>(m =>
        {
            m.mainMenu = main;
            m.settingMenu = settings;
            m.languageMenu = language;
            m.mapMenu = map;
            m.hintMenu = hints;
            m.exitCameraChange = exitCamera;
            m.playerControllers = hud;
            m.loadingMenu = loading;
            m.cinematicUI = cinematic;
            m.rateMeMenu = rateMe;
            m.difficultySelect = difficulty;
            m.deathMenu = death;
            m.gameOverMenu = gameOver;
        });

        DesktopControls? controls = desktopControls
            ? new GameObject("DesktopControls", scene).AddComponent<DesktopControls>(c => c.hud = hud)
            : null;
        OnScreenControls? onScreen = controls?.GameObject.AddComponent<OnScreenControls>(o =>
            o.group = hud.panel!.Transform.Find(TouchControlsName)?.GameObject.GetComponent<CanvasGroup>());
        settings.onScreenControls = onScreen;
        settings.btnTouchControls?.GameObject.SetActive(onScreen != null);

        return new UiRoot
        {
            Canvas = canvas, DialogCanvas = dialogCanvas, Manager = manager, MainMenu = main, Settings = settings, Language = language, Hud = hud,
            MessageBox = box, Input = input, DesktopControls = controls, OnScreenControls = onScreen,
        };
    }

    // ----- menus -----

    /// <summary>The overlay that covers a room switch: the house's darkness over the whole screen, faded in and out.</summary>
    private static LoadingBarMenu BuildLoadingOverlay(RectTransform root)
    {
        LoadingBarMenu menu = MenuObject<LoadingBarMenu>("LoadingMenu", root, out RectTransform panel);
        AddImage(panel, null, UiArt.LoadingOverlay);
        menu.canvasGroup = panel.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        return menu;
    }

    /// <summary>Dims the whole panel and puts the sliced card of the given size at its centre.</summary>
    private static RectTransform DimmedCard(RectTransform panel, Vector2 size, float dim)
    {
        AddImage(panel, null, new Color(0f, 0f, 0f, dim));
        RectTransform card = Node("Card", panel, Center, Vector2.Zero, size);
        AddImage(card, UiArt.Panel, Color.White).Type = ImageType.Sliced;
        return card;
    }

    private static T MenuObject<T>(string name, RectTransform parent, out RectTransform panel) where T : IMenu, new()
    {
        RectTransform controller = Stretch(name, parent);
        panel = Stretch(name + "Panel", controller);
        panel.GameObject.SetActive(false);
        GameObject panelObject = panel.GameObject;
        return controller.GameObject.AddComponent<T>(m => m.panel = panelObject);
    }

    /// <summary>The language card: a button per language, each in its own language, with a mark on the current one.</summary>
    private static MenuLanguage BuildLanguageMenu(RectTransform root)
    {
        MenuLanguage menu = MenuObject<MenuLanguage>("LanguageMenu", root, out RectTransform panel);
        RectTransform card = DimmedCard(panel, new Vector2(1300, 1240), 0.7f);
        Translated(AddLabel(Node("Title", card, TopCenter, new Vector2(0, -100), new Vector2(1000, 120)), "", 90f, UiArt.Text), TextKey.LanguageTitle);
        var buttons = new Button[GameTextTable.LanguageNames.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            Button b = TextButton(card, "Language" + i, TopCenter, new Vector2(0, -260 - 130 * i), new Vector2(760, 112), "", UiArt.ButtonQuiet, 56f);
            b.Transform.Find("Caption")!.GameObject.GetComponent<Label>()!.Text = GameTextTable.LanguageNames[i];
            Image mark = AddImage(Node("Selected", b.RectTransform, new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(48, 48)), UiArt.Disc, UiArt.HintBulb);
            mark.RaycastTarget = false;
            menu.selectedMarks[i] = mark;
            buttons[i] = b;
        }
        (menu.btnEnglish, menu.btnRussian, menu.btnPortugese, menu.btnGerman, menu.btnFrench, menu.btnSpanish, menu.btnChinese) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5], buttons[6]);
        menu.btnClose = IconButton(card, "Close", TopRight, new Vector2(-100, -100), 120f, UiArt.ExitIcon, UiArt.ButtonQuiet);
        return menu;
    }

    private static BrixMsgBox BuildMessageBox(RectTransform root)
    {
        RectTransform controller = Stretch("MessageBox", root);
        RectTransform layer = Stretch("Layer", controller);
        Image backdrop = AddImage(layer, null, new Color(0f, 0f, 0f, 0f));
        RectTransform card = Node("Card", layer, Center, Vector2.Zero, new Vector2(1400, 720));
        AddImage(card, UiArt.Panel, Color.White).Type = ImageType.Sliced;
        Label title = AddLabel(Node("Title", card, TopCenter, new Vector2(0, -110), new Vector2(1100, 120)), "", 88f, UiArt.Title);
        Label text = AddLabel(Node("Text", card, Center, new Vector2(0, 30), new Vector2(1180, 300)), "", 60f, UiArt.Text);
        Button yes = TextButton(card, "Yes", BottomCenter, new Vector2(-300, 130), new Vector2(480, 140), TextKey.Yes, UiArt.ButtonFill);
        Button no = TextButton(card, "No", BottomCenter, new Vector2(300, 130), new Vector2(480, 140), TextKey.No, UiArt.ButtonQuiet);
        Button ok = TextButton(card, "Ok", BottomCenter, new Vector2(0, 130), new Vector2(480, 140), TextKey.Ok, UiArt.ButtonFill);
        yes.GameObject.AddComponent<DefaultFocus>();
        ok.GameObject.AddComponent<DefaultFocus>();
        Button close = IconButton(card, "Close", TopRight, new Vector2(-90, -90), 110f, UiArt.ExitIcon, UiArt.ButtonQuiet);
        layer.GameObject.SetActive(false);
        return controller.GameObject.AddComponent<BrixMsgBox>(b =>
        {
            b.panelParent = layer.GameObject;
            b.scaleParent = card.GameObject;
            b.backgroundImage = backdrop;
            b.titleLabel = title;
            b.mainTextLabel = text;
            b.buttonYes = yes;
            b.buttonNo = no;
            b.buttonOk = ok;
            b.buttonClose = close;
        });
    }

    // ----- HUD -----

    private static PlayerControlsMenu BuildHud(RectTransform root)
    {
        PlayerControlsMenu hud = MenuObject<PlayerControlsMenu>("PlayerControls", root, out RectTransform panel);

        // The touch controls share one group, which the desktop fades out while keys and the mouse are used.
        RectTransform touch = Stretch(TouchControlsName, panel);
        touch.GameObject.AddComponent<CanvasGroup>();

        // The look pad takes the right part of the screen; every control drawn later sits on top of it.
        RectTransform padNode = RectTransform.Create("LookPad", touch);
        padNode.SetAnchors(new Vector2(0.42f, 0f), Vector2.One);
        padNode.SizeDelta = Vector2.Zero;
        padNode.AnchoredPosition = Vector2.Zero;
        AddImage(padNode, null, Color.Clear);
        RectTransform lookHint = Node("Hint", padNode, Center, Vector2.Zero, new Vector2(120, 120));
        lookHint.SetAnchors(new Vector2(0.62f, 0.58f), new Vector2(0.62f, 0.58f));
        AddImage(lookHint, UiArt.LookIcon, UiArt.HudControl.WithAlpha(0.25f))
            .RaycastTarget = false;
        hud.touchpad = padNode.GameObject.AddComponent<TouchPad>(p =>
        {
            p.controlStyle = ControlStyle.Swipe;
            p.axesToUse = AxisOption.Both;
        });

        // The stick's area: the lower left of the screen; the knob rests in the middle of its ring.
        RectTransform move = Node("MovePad", touch, BottomLeft, new Vector2(500, 450), new Vector2(900, 820));
        AddImage(move, null, Color.Clear);
        RectTransform stickBase = Node("Base", move, Center, Vector2.Zero, new Vector2(380, 380));
        AddImage(stickBase, UiArt.Ring, UiArt.HudControl).RaycastTarget = false;
        AddImage(Node("Fill", stickBase, Center, Vector2.Zero, new Vector2(360, 360)), UiArt.Disc, new Color(0f, 0f, 0f, 0.3f)).RaycastTarget = false;
        RectTransform knob = Node("Knob", stickBase, Center, Vector2.Zero, new Vector2(170, 170));
        AddImage(knob, UiArt.Disc, UiArt.HudControl.WithAlpha(0.8f)).RaycastTarget = false;
        hud.movePad = move.GameObject;
        hud.joystick = move.GameObject.AddComponent<Joystick>(j => j.joystickObj = knob.GameObject);

        hud.crosshair = Node("Crosshair", panel, Center, Vector2.Zero, new Vector2(44, 44)).GameObject;
        AddImage(hud.crosshair.GetComponent<RectTransform>()!, UiArt.Crosshair, UiArt.HudIcon.WithAlpha(0.7f)).RaycastTarget = false;

        // Interact: a large disc at the lower right with the hold ring around it, and a second one above.
        RectTransform interact = Node("Interact", touch, BottomRight, new Vector2(-430, 400), new Vector2(300, 300));
        AddImage(interact, UiArt.Disc, UiArt.HudButtonFill);
        hud.imgInteractHold = AddImage(Node("HoldRing", interact, Center, Vector2.Zero, new Vector2(330, 330)), UiArt.HoldRing, UiArt.NoiseBar);
        hud.imgInteractHold.Type = ImageType.Filled;
        hud.imgInteractHold.FillAmount = 0f;
        hud.imgInteractHold.RaycastTarget = false;
        AddImage(Node("Edge", interact, Center, Vector2.Zero, new Vector2(300, 300)), UiArt.Ring, UiArt.HudControl).RaycastTarget = false;
        hud.imgInteract = AddImage(Node("Icon", interact, Center, Vector2.Zero, new Vector2(170, 170)), UiArt.InteractIcon, UiArt.HudIcon);
        hud.imgInteract.RaycastTarget = false;
        hud.evntInteract = interact.GameObject.AddComponent<EventTrigger>();
        hud.btnSecondryInteract = IconButton(touch, "SecondInteract", BottomRight, new Vector2(-200, 760), 190f, UiArt.InteractIcon, UiArt.HudButtonFill);
        hud.imgSecondryInteract = hud.btnSecondryInteract.Transform.Children[^1].GameObject.GetComponent<Image>();
        hud.sprInteract = UiArt.InteractIcon;
        hud.sprHold = UiArt.HoldIcon;

        hud.btnCrouch = IconButton(touch, "Stance", BottomRight, new Vector2(-800, 220), 200f, UiArt.StandIcon, UiArt.HudButtonFill);
        hud.imgStand = hud.btnCrouch.Transform.Children[^1].GameObject.GetComponent<Image>();
        hud.imgCrouch = AddImage(Node("Crouch", hud.btnCrouch.RectTransform, Center, Vector2.Zero, new Vector2(124, 124)), UiArt.CrouchIcon, UiArt.HudIcon);
        hud.imgCrouch.RaycastTarget = false;
        hud.imgCrouch.GameObject.SetActive(false);
        hud.btnDrop = IconButton(touch, "Drop", BottomRight, new Vector2(-800, 540), 190f, UiArt.DropIcon, UiArt.HudButtonFill);
        hud.btnSettings = IconButton(panel, "Settings", TopRight, new Vector2(-140, -140), 160f, UiArt.SettingsIcon, UiArt.HudButtonFill);
        hud.btnHint = IconButton(panel, "Hint", TopRight, new Vector2(-340, -140), 160f, UiArt.HintIcon, UiArt.HudButtonFill);
        BuildHintIcon(hud);
        hud.btnExit = IconButton(panel, "Exit", TopLeft, new Vector2(150, -150), 180f, UiArt.ExitIcon, new Color(0.2f, 0.05f, 0.04f, 0.75f));
        hud.btnExit.GameObject.SetActive(false);

        // Interact label under the crosshair: the type, with the object's name beneath it.
        RectTransform typeNode = Node("InteractType", panel, Center, new Vector2(0, -150), new Vector2(900, 80));
        hud.txtInteractType = AddLabel(typeNode, GameText.Get(TextKey.Interact), 56f, UiArt.Text);
        hud.txtInteractName = AddLabel(Node("InteractName", typeNode, Center, new Vector2(0, -70), new Vector2(900, 70)), "", 46f, UiArt.TextDim);
        typeNode.GameObject.SetActive(false);

        // The noise meter sits over the stick, where walking makes the noise: a speaker and three rising
        // bars. The base bar always shows; the taller two light with noise over their dim outlines.
        RectTransform meter = Node("NoiseMeter", panel, BottomLeft, new Vector2(500, 740), new Vector2(330, 150));
        AddImage(meter, UiArt.Panel, UiArt.HudButtonFill).Type = ImageType.Sliced;
        meter.GetComponent<Image>()!.RaycastTarget = false;
        AddImage(Node("Sign", meter, Center, new Vector2(-80, 0), new Vector2(110, 110)), UiArt.NoiseIcon, UiArt.HudIcon).RaycastTarget = false;
        var bars = new Image[3];
        for (int i = 0; i < bars.Length; i++)
        {
            float h = 40f + 34f * i;
            Vector2 at = new(20 + 50 * i, -55 + h / 2f);
            if (i > 0)
            {
                Image slot = AddImage(Node("NoiseSlot" + i, meter, Center, at, new Vector2(36, h)), UiArt.Square, UiArt.NoiseBase.WithAlpha(0.18f));
                slot.Type = ImageType.Sliced;
                slot.RaycastTarget = false;
            }
            RectTransform bar = Node("Noise" + i, meter, Center, at, new Vector2(36, h));
            bars[i] = AddImage(bar, UiArt.Square, i == 0 ? UiArt.NoiseBase : UiArt.NoiseBar);
            bars[i].Type = ImageType.Sliced;
            bars[i].RaycastTarget = false;
        }
        hud.soundColorLevel = bars;

        // Thought line, bottom centre, between the stick and the interact button; long lines wrap to two.
        RectTransform line = Node("DisplayText", panel, BottomCenter, new Vector2(0, 250), new Vector2(1500, 190));
        hud.fadeGroup = line.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        hud.txtDisplayText = AddLabel(line, "", 58f, UiArt.Text);

        BuildSafeNumbers(hud, panel);
        BuildHintBar(hud, panel);

        RectTransform tutorialBack = Stretch("TutorialBackground", panel);
        AddImage(tutorialBack, null, new Color(0f, 0f, 0f, 0.45f)).RaycastTarget = false;
        tutorialBack.GameObject.SetActive(false);
        hud.tutorialHolderBackground = tutorialBack.GameObject;
        hud.tutorialHolder = Stretch("Tutorial", panel).GameObject;
        hud.tutorialHolder.SetActive(false);
        BuildCaptionLine(panel);
        LayLookPassThroughs(hud);
        return hud;
    }

    /// <summary>
    /// Lays a swipe pass-through over every HUD control that stands on the look pad, so a look swipe that
    /// starts on a button still turns the view while a tap still presses it. The exit button, at the upper
    /// left, stands beside the pad and keeps its plain press.
    /// </summary>
    private static void LayLookPassThroughs(PlayerControlsMenu hud)
    {
        TouchPad pad = hud.touchpad!;
        PassThrough(hud.evntInteract!.GameObject.GetComponent<RectTransform>()!, pad, null, hud.evntInteract);
        foreach (Button? b in new[] { hud.btnSecondryInteract, hud.btnCrouch, hud.btnDrop, hud.btnSettings, hud.btnHint, hud.btnHintBar })
            if (b != null) PassThrough(b.RectTransform, pad, b, null);
    }

    /// <summary>A clear layer over the whole of <paramref name="over"/>, drawn above its icons, that takes its fingers.</summary>
    internal static CustomSwipePassThrough PassThrough(RectTransform over, TouchPad pad, Button? button, EventTrigger? trigger)
    {
        RectTransform layer = Stretch("SwipePassThrough", over);
        AddImage(layer, null, Color.Clear);
        return layer.GameObject.AddComponent<CustomSwipePassThrough>(l =>
        {
            l.touchPad = pad;
            l.btnButton = button;
            l.evtTrigger = trigger;
        });
    }

    /// <summary>The hint icon: a warm glow round the hint button and the bulb that rocks and flashes on it.</summary>
    private static void BuildHintIcon(PlayerControlsMenu hud)
    {
        RectTransform icon = Node("HintIcon", hud.btnHint!.RectTransform, Center, Vector2.Zero, new Vector2(200, 200));
        AddImage(icon, UiArt.Ring, UiArt.HintGlow).RaycastTarget = false;
        hud.imgLightbulb = AddImage(Node("Bulb", icon, Center, Vector2.Zero, new Vector2(112, 112)), UiArt.HintIcon, UiArt.HintBulb);
        hud.imgLightbulb.RaycastTarget = false;
        hud.sprUnlitLightbulb = UiArt.HintIcon;
        hud.sprLitLightbulb = UiArt.HintIconLit;
        hud.hintIcon = icon.GameObject;
        hud.hintIcon.SetActive(false);
    }

    /// <summary>
    /// The hint bar: a wide button under the top edge, between the digits and the top-right buttons. It rests
    /// 200 units below the top (the curve starts it above the screen) and waits below the screen while lowered.
    /// </summary>
    private static void BuildHintBar(PlayerControlsMenu hud, RectTransform panel)
    {
        RectTransform holder = Stretch("HintBarHolder", panel);
        RectTransform bar = RectTransform.Create("HintBar", holder);
        bar.SetAnchors(new Vector2(0.28f, 1f), new Vector2(0.72f, 1.13f));
        bar.SizeDelta = Vector2.Zero;
        bar.AnchoredPosition = new Vector2(0f, 400f);
        hud.hintBar = bar;
        hud.hintBarAnimCurve = AnimationCurve.Smooth((0f, -1f), (0.75f, 1.08f), (1f, 1f));
        hud.imgHintBar = AddImage(bar, UiArt.Panel, PlayerControlsMenu.HintBarLockedColor);
        hud.imgHintBar.Type = ImageType.Sliced;
        hud.btnHintBar = bar.GameObject.AddComponent<Button>(b =>
        {
            b.TargetGraphic = hud.imgHintBar;
            b.Colors = UiArt.ButtonColors;
        });
        hud.hintLocked = HintBarSign(bar, "Locked", UiArt.LockIcon);
        hud.hintUnlocked = HintBarSign(bar, "Unlocked", UiArt.UnlockIcon);
        hud.txtHintBarLocked = HintBarLabel(bar, "LockedText");
        hud.txtHintBarUnlocked = HintBarLabel(bar, "UnlockedText");
        hud.lockedGetHint = HintBarBadge(bar, "LockedGetHint", UiArt.HintIcon);
        hud.unlockedGetHint = HintBarBadge(bar, "UnlockedGetHint", UiArt.HintIconLit);
        hud.hintUnlocked.SetActive(false);
    }

    private static GameObject HintBarSign(RectTransform bar, string name, Sprite icon)
    {
        RectTransform node = Node(name, bar, new Vector2(0f, 0.5f), new Vector2(95, 0), new Vector2(100, 100));
        AddImage(node, icon, UiArt.HudIcon).RaycastTarget = false;
        return node.GameObject;
    }

    private static Label HintBarLabel(RectTransform bar, string name)
    {
        RectTransform node = Stretch(name, bar);
        node.SizeDelta = new Vector2(-380f, -24f);
        Label label = AddLabel(node, "", 48f, UiArt.Text);
        label.GameObject.SetActive(false);
        return label;
    }

    private static GameObject HintBarBadge(RectTransform bar, string name, Sprite icon)
    {
        RectTransform node = Node(name, bar, new Vector2(1f, 0.5f), new Vector2(-95, 0), new Vector2(120, 120));
        AddImage(node, UiArt.Disc, UiArt.ButtonFill).RaycastTarget = false;
        AddImage(Node("Icon", node, Center, Vector2.Zero, new Vector2(80, 80)), icon, UiArt.HintBulb).RaycastTarget = false;
        node.Transform.LocalScale = Vector3.Zero;
        return node.GameObject;
    }

    /// <summary>
    /// The safe's five digits under the top edge: each slot shows "?" until its found-marker (which holds the
    /// digit) comes on; a spark flies to the slot first.
    /// </summary>
    private static void BuildSafeNumbers(PlayerControlsMenu hud, RectTransform panel)
    {
        RectTransform numbers = Node("SafeNumbers", panel, TopCenter, new Vector2(0, -360), new Vector2(760, 170));
        AddImage(numbers, UiArt.Panel, Color.White).Type = ImageType.Sliced;
        var texts = new Label[PlayerControlsMenu.CombinationSlots];
        var markers = new GameObject[PlayerControlsMenu.CombinationSlots];
        for (int k = 0; k < texts.Length; k++)
        {
            RectTransform slot = Node("Slot" + k, numbers, Center, new Vector2(-280 + 140 * k, 0), new Vector2(116, 130));
            AddImage(slot, UiArt.Square, new Color(0f, 0f, 0f, 0.45f)).RaycastTarget = false;
            AddLabel(Stretch("Unknown", slot), "?", 76f, UiArt.TextDim);
            RectTransform marker = Stretch("Found", slot);
            AddImage(marker, UiArt.Square, UiArt.ButtonFill).RaycastTarget = false;
            texts[k] = AddLabel(Stretch("Digit", marker), "", 84f, UiArt.HintBulb);
            marker.GameObject.SetActive(false);
            markers[k] = marker.GameObject;
        }
        hud.txtSafeSequence = texts;
        hud.safeCombinationDigits = markers;
        RectTransform spark = Node("Spark", numbers, Center, Vector2.Zero, new Vector2(60, 60));
        AddImage(spark, UiArt.Disc, UiArt.HintGlow).RaycastTarget = false;
        spark.GameObject.SetActive(false);
        hud.particalMover = spark.GameObject;
        hud.safeNumbers = numbers.GameObject;
        hud.safeNumbers.SetActive(false);
    }

    // ----- building blocks -----

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 TopCenter = new(0.5f, 1f);
    private static readonly Vector2 BottomCenter = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    private static RectTransform Node(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchor, anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    private static RectTransform Stretch(string name, RectTransform parent)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    private static Image AddImage(RectTransform node, Sprite? sprite, Color color) =>
        node.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
        });

    private static Label AddLabel(RectTransform node, string text, float size, Color color) =>
        node.GameObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
            l.RaycastTarget = false;
        });

    /// <summary>A captioned button; <paramref name="captionKey"/> is the caption's table key, or "" for a caption the menu sets.</summary>
    private static Button TextButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string captionKey,
        Color fill, float fontSize = ButtonFontSize)
    {
        RectTransform node = Node(name, parent, anchor, position, size);
        Image image = AddImage(node, fill == UiArt.ButtonFill ? UiArt.ButtonSprite : UiArt.QuietButtonSprite, Color.White);
        image.Type = ImageType.Sliced;
        Label caption = AddLabel(Stretch("Caption", node), "", fontSize, UiArt.Text);
        if (captionKey.Length > 0) Translated(caption, captionKey);
        return node.GameObject.AddComponent<Button>(b =>
        {
            b.TargetGraphic = image;
            b.Colors = UiArt.ButtonColors;
        });
    }

    /// <summary>Keeps <paramref name="label"/> showing the table text <paramref name="key"/> in the current language.</summary>
    private static Label Translated(Label label, string key)
    {
        label.Text = GameText.Get(key);
        label.GameObject.AddComponent<TableText>(t => t.key = key);
        return label;
    }

    /// <summary>A round button: a dark disc with a light edge and a white icon (its last child).</summary>
    private static Button IconButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, float diameter, Sprite icon, Color fill)
    {
        RectTransform node = Node(name, parent, anchor, position, new Vector2(diameter, diameter));
        Image disc = AddImage(node, UiArt.Disc, fill);
        AddImage(Node("Edge", node, Center, Vector2.Zero, new Vector2(diameter, diameter)), UiArt.Ring, UiArt.HudControl).RaycastTarget = false;
        AddImage(Node("Icon", node, Center, Vector2.Zero, new Vector2(diameter * 0.62f, diameter * 0.62f)), icon, UiArt.HudIcon).RaycastTarget = false;
        return node.GameObject.AddComponent<Button>(b =>
        {
            b.TargetGraphic = disc;
            b.Colors = UiArt.ButtonColors;
        });
    }
}
