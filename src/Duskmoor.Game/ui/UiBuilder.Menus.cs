/*
 * Builds the main menu, the settings card, the key list, the camera exit screen, the frame-rate
 * readout and the focus frame. The menu builders get their component and panel from MenuObject,
 * add controls by fixed positions, and store them in the component's fields for the menu to work
 * with. Settings rows come from SliderRow and ToggleRow, which both use RowLabel for the caption
 * and return the bare control. Nothing here loads or saves a setting: sliders get their range and
 * switches their look, but no current value. Creation order matters where controls overlap, since
 * later siblings lie on top.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using Duskmoor.Game.Content;

namespace Duskmoor.Game;

public static partial class UiBuilder
{
    /// <summary>Row spacing of the settings card's two columns.</summary>
    private const float SettingsRow = 150f;

    /// <summary>
    /// The smaller of two distances joins the shapes, so this icon is a ring with a dot in it.
    /// </summary>
    private static readonly Lazy<Sprite> s_tap = new(() => UiArt.Icon("icon-tap", p =>
        MathF.Min(UiArt.RingDistance(p, 0.66f, 0.09f), UiArt.Circle(p, Vector2.Zero, 0.3f))));
    /// <summary>
    /// The dot alone, with the same radius as in s_tap, so it stays still when the two sprites are
    /// swapped and only the ring comes and goes.
    /// </summary>
    private static readonly Lazy<Sprite> s_noTap = new(() => UiArt.Icon("icon-notap", p => UiArt.Circle(p, Vector2.Zero, 0.3f)));

    /// <summary>
    /// Lays out the title screen: title and three main buttons in a centred column, the version
    /// label and the safe mode button in the lower corners. It also creates the light for the scene
    /// behind the menu, which lives outside the UI tree.
    /// </summary>
    private static MenuMain BuildMainMenu(RectTransform root)
    {
        MenuMain menu = MenuObject<MenuMain>("MainMenu", root, out RectTransform panel);
        // Light enough that the maze shows behind the title, darker at the middle where the buttons are.
        AddImage(panel, null, new Color(0.02f, 0.02f, 0.03f, 0.3f));
        AddImage(Node("Shade", panel, Center, new Vector2(0, 40), new Vector2(1500, 1240)), UiArt.Panel, new Color(0f, 0f, 0f, 0.32f))
            .RaycastTarget = false;
        // The name is written directly rather than through a text key, so it is the same in every
        // language.
        Label title = AddLabel(Node("Title", panel, Center, new Vector2(0, 380), new Vector2(2000, 260)), "DUSKMOOR", 210f, UiArt.Title);
        title.RichText = false;
        Translated(AddLabel(Node("Subtitle", panel, Center, new Vector2(0, 220), new Vector2(2000, 90)), "", 58f, UiArt.TextDim), TextKey.Subtitle);
        menu.btnPlay = TextButton(panel, "Play", Center, new Vector2(0, 20), new Vector2(720, 170), TextKey.Play, UiArt.ButtonFill, 80f);
        menu.btnPlay.GameObject.AddComponent<DefaultFocus>();
        // Anchored to the right edge of the play button, so the icon moves with the button and
        // stays 80 inside it.
        RectTransform tap = Node("Tap", menu.btnPlay.RectTransform, new Vector2(1f, 0.5f), new Vector2(-80, 0), new Vector2(84, 84));
        menu.sprTap = s_tap.Value;
        menu.sprNoTap = s_noTap.Value;
        menu.imgTap = AddImage(tap, menu.sprTap, UiArt.HudIcon.WithAlpha(0.8f));
        menu.imgTap.RaycastTarget = false;
        menu.btnSettings = TextButton(panel, "Settings", Center, new Vector2(0, -190), new Vector2(720, 150), TextKey.Settings, UiArt.ButtonQuiet);
        menu.btnHints = TextButton(panel, "Hints", Center, new Vector2(0, -380), new Vector2(720, 150), TextKey.Hints, UiArt.ButtonQuiet);
        RectTransform version = Node("Version", panel, BottomRight, new Vector2(-220, 80), new Vector2(360, 100));
        // The version text doubles as a button, but with no transition it gives no visible sign of
        // being pressed.
        menu.btnVersion = version.GameObject.AddComponent<Button>(b => b.Transition = SelectionTransition.None);
        // The transparent image is what the pointer hits, so taps count over the whole 360 by 100
        // area and not just on the letters.
        AddImage(version, null, Color.Clear);
        menu.txtVersion = AddLabel(Stretch("Text", version), "", 44f, UiArt.TextDim);
        menu.txtVersion.Alignment = TextAlignment.MiddleRight;
        menu.btnSafeMode = TextButton(panel, "SafeMode", BottomLeft, new Vector2(400, 90), new Vector2(680, 110), "", UiArt.ButtonQuiet, 42f);
        // Depends on TextButton naming its label "Caption"; if no child has that name the field is
        // simply null. The button is made with no text, so the wording has to be set through this
        // label.
        menu.txtSafeMode = menu.btnSafeMode.Transform.Find("Caption")?.GameObject.GetComponent<Label>();
        // Created in the scene rather than under the panel, so hiding the menu does not switch it
        // off. It starts inactive and has to be turned on and off through backdropLight.
        GameObject light = new("MenuBackdropLight", root.Scene);
        menu.backdropLight = light.AddComponent<Light>(l =>
        {
            l.Color = new Color(0.55f, 0.62f, 0.85f);
            l.Intensity = 1.6f;
            l.Range = 30f;
        });
        light.SetActive(false);
        return menu;
    }

    /// <summary>The frame-rate figure at the top left, hidden until the version label's taps show it.</summary>
    private static GameObject BuildFrameRateReadout(RectTransform root)
    {
        // Hangs directly on the root instead of on a menu's panel, so it can stay visible when
        // menus open and close.
        RectTransform node = Node("FramesPerSecond", root, TopLeft, new Vector2(330, -70), new Vector2(600, 90));
        // The dark strip keeps the figure readable over the scene and lets clicks through to
        // whatever is below.
        AddImage(node, null, new Color(0f, 0f, 0f, 0.55f)).RaycastTarget = false;
        Label label = AddLabel(Stretch("Text", node), FrameRateReadout.EmptyText, 44f, UiArt.Text);
        // The component sits on the same object that is hidden below, so activating the returned
        // object brings up both the display and the code behind it.
        node.GameObject.AddComponent<FrameRateReadout>(r => r.label = label);
        node.GameObject.SetActive(false);
        return node.GameObject;
    }

    /// <summary>
    /// The settings card: volumes, look and picture on the left; quality and switches on the right (one row
    /// left free below them); pages, mail and the other cards along the bottom.
    /// </summary>
    private static SettingsMenu BuildSettings(RectTransform root)
    {
        SettingsMenu menu = MenuObject<SettingsMenu>("SettingsMenu", root, out RectTransform panel);
        RectTransform card = DimmedCard(panel, new Vector2(2400, 1340), 0.7f);
        Translated(AddLabel(Node("Title", card, TopCenter, new Vector2(0, -95), new Vector2(1400, 120)), "", 88f, UiArt.Text), TextKey.SettingsTitle);
        menu.btnClose = IconButton(card, "Close", TopRight, new Vector2(-100, -100), 130f, UiArt.ExitIcon, UiArt.ButtonQuiet);

        // Rows are 1000 wide, so the columns cover -1100 to -100 and 100 to 1100 on the 2400 wide
        // card. With SettingsRow at 150 the five rows of a column fall at y 400, 250, 100, -50 and
        // -200.
        const float left = -600f, right = 600f, top = 400f;
        // Only the two volume rows ask for a mute button; the other sliders discard the out value,
        // which is null for them.
        menu.musicVolume = SliderRow(card, "Music", left, top, TextKey.Music, 0f, 1f, out Button? muteMusic, withMute: true);
        menu.musicVolume.GameObject.AddComponent<DefaultFocus>();
        menu.btnMuteMusic = muteMusic;
        menu.sfxVolume = SliderRow(card, "Effects", left, top - SettingsRow, TextKey.Effects, 0f, 1f, out Button? muteSfx, withMute: true);
        menu.btnMuteSfx = muteSfx;
        // The limits come from the classes that own the settings, so the slider cannot offer a
        // value outside them.
        menu.sensitivity = SliderRow(card, "Sensitivity", left, top - 2 * SettingsRow, TextKey.Sensitivity, SaveData.MinSensitivity, SaveData.MaxSensitivity, out _);
        menu.brightness = SliderRow(card, "Brightness", left, top - 3 * SettingsRow, TextKey.Brightness, ViewSettings.MinBrightness, ViewSettings.MaxBrightness, out _);
        menu.fieldOfView = SliderRow(card, "FieldOfView", left, top - 4 * SettingsRow, TextKey.FieldOfView, ViewSettings.MinFieldOfView, ViewSettings.MaxFieldOfView, out _);

        RectTransform quality = Node("Quality", card, Center, new Vector2(right, top), new Vector2(1000, 120));
        RowLabel(quality, TextKey.Quality);
        for (int i = 0; i < 2; i++)
        {
            // Index 0 is low and 1 is high. The centres are 60 and 380, which leaves 30 between
            // buttons 290 wide.
            Button b = TextButton(quality, i == 0 ? "Low" : "High", Center, new Vector2(60 + 320 * i, 0), new Vector2(290, 110),
                i == 0 ? TextKey.QualityLow : TextKey.QualityHigh, UiArt.ButtonQuiet, 48f);
            // Written by index into arrays this method does not create, so SettingsMenu must
            // already provide qualityButtons and alienHead with room for two.
            menu.qualityButtons[i] = new TogglableButtonState { button = b, image = b.Image, coloredSprite = UiArt.ButtonSprite };
            RectTransform marker = Node("Marker", b.RectTransform, new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(36, 36));
            AddImage(marker, UiArt.Disc, UiArt.HintBulb).RaycastTarget = false;
            menu.alienHead[i] = marker.GameObject;
        }
        menu.togShowAdvert = ToggleRow(card, "ShowAdverts", right, top - SettingsRow, TextKey.ShowAdverts);
        menu.togInvertMouse = ToggleRow(card, "InvertMouse", right, top - 2 * SettingsRow, TextKey.InvertMouse);
        menu.togFullScreen = ToggleRow(card, "FullScreen", right, top - 3 * SettingsRow, TextKey.FullScreen);
        // Takes the fifth and last row of the right column, level with the field of view slider.
        // The caption is empty here and is filled in through txtTouchControls.
        menu.btnTouchControls = TextButton(card, "TouchControls", Center, new Vector2(right, top - 4 * SettingsRow), new Vector2(1000, 110), "", UiArt.ButtonQuiet, 44f);
        menu.txtTouchControls = menu.btnTouchControls.Transform.Find("Caption")?.GameObject.GetComponent<Label>();

        // Four buttons to a row at -870, -290, 290 and 870: 580 apart with a width of 540 leaves
        // gaps of 40. The upper row's top edge is at about -322, clear of the settings rows, which
        // end at -260.
        Vector2 small = new(540, 115);
        float rowA = -380f, rowB = -525f;
        menu.btnLanguage = TextButton(card, "Language", Center, new Vector2(-870, rowA), small, TextKey.LanguageButton, UiArt.ButtonQuiet, 46f);
        menu.btnKeys = TextButton(card, "Keys", Center, new Vector2(-290, rowA), small, TextKey.KeysButton, UiArt.ButtonQuiet, 46f);
        menu.btnUpdateConsent = TextButton(card, "Consent", Center, new Vector2(290, rowA), small, TextKey.Consent, UiArt.ButtonQuiet, 46f);
        menu.btnContactUs = TextButton(card, "ContactUs", Center, new Vector2(870, rowA), small, TextKey.ContactUs, UiArt.ButtonQuiet, 46f);
        menu.btnPrivacy = TextButton(card, "Privacy", Center, new Vector2(-870, rowB), small, TextKey.Privacy, UiArt.ButtonQuiet, 46f);
        menu.btnTOS = TextButton(card, "Terms", Center, new Vector2(-290, rowB), small, TextKey.Terms, UiArt.ButtonQuiet, 46f);
        // Like the touch controls button, this one has no fixed text; its wording comes through
        // txtCaptions.
        menu.btnCaptions = TextButton(card, "Captions", Center, new Vector2(290, rowB), small, "", UiArt.ButtonQuiet, 42f);
        menu.txtCaptions = menu.btnCaptions.Transform.Find("Caption")?.GameObject.GetComponent<Label>();
        menu.btnExitToMenu = TextButton(card, "ExitToMenu", Center, new Vector2(870, rowB), small, TextKey.ExitToMenu, UiArt.ButtonFill, 46f);
        return menu;
    }

    /// <summary>A caption at the left of a row, as wide as the space before the row's control.</summary>
    private static Label RowLabel(RectTransform row, string key)
    {
        // Anchored at the row's left edge with its centre at 200, so it fills the first 400 of the
        // row. SliderRow starts its control at 420 to match.
        RectTransform node = Node("Label", row, new Vector2(0f, 0.5f), new Vector2(200, 0), new Vector2(400, 110));
        Label label = Translated(AddLabel(node, "", 48f, UiArt.Text), key);
        label.Alignment = TextAlignment.MiddleLeft;
        return label;
    }

    /// <summary>A captioned slider (a track, its fill and a round handle), with a mute button at its end when asked.</summary>
    private static Slider SliderRow(RectTransform card, string name, float x, float y, string key, float min, float max, out Button? mute, bool withMute = false)
    {
        RectTransform row = Node(name, card, Center, new Vector2(x, y), new Vector2(1000, 120));
        RowLabel(row, key);
        // With a mute button the slider covers 420 to 760 of the row and the button 820 to 1000;
        // without one the slider runs on to 980.
        float width = withMute ? 340f : 560f;
        RectTransform node = Node("Slider", row, new Vector2(0f, 0.5f), new Vector2(420 + width / 2f, 0), new Vector2(width, 100));
        // Makes the full 100 high strip react to the pointer; the visible track is only 22 high
        // and takes no hits itself.
        AddImage(node, null, Color.Clear);
        // The track stops 20 short of the strip at both ends, which gives the handle some room to
        // hang over when it is at a limit.
        RectTransform track = Node("Track", node, Center, Vector2.Zero, new Vector2(width - 40, 22));
        AddImage(track, UiArt.Square, new Color(0f, 0f, 0f, 0.6f)).RaycastTarget = false;
        RectTransform fill = Stretch("Fill", track);
        AddImage(fill, UiArt.Square, UiArt.NoiseBar).RaycastTarget = false;
        // Stretched over the track so that the handle's travel matches the fill's.
        RectTransform handleArea = Stretch("HandleArea", track);
        RectTransform handle = Node("Handle", handleArea, Center, Vector2.Zero, new Vector2(64, 64));
        Image knob = AddImage(handle, UiArt.Disc, UiArt.Text);
        knob.RaycastTarget = false;
        Slider slider = node.GameObject.AddComponent<Slider>(s =>
        {
            // The slider moves these two rectangles itself, so their position along the track
            // should not be set by other code.
            s.FillRect = fill;
            s.HandleRect = handle;
            s.TargetGraphic = knob;
            s.Colors = UiArt.ButtonColors;
        });
        // Only the range is set. The starting value is left to the menu, which should set it after
        // this so that it is kept within the right limits.
        slider.MinValue = min;
        slider.MaxValue = max;
        // The out value is assigned in both cases, and null tells the caller that the row has no
        // mute button.
        mute = withMute
            ? TextButton(row, "Mute", new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(180, 100), TextKey.Mute, UiArt.ButtonQuiet, 40f)
            : null;
        return slider;
    }

    /// <summary>A captioned switch: a box with a light in it while on.</summary>
    private static Toggle ToggleRow(RectTransform card, string name, float x, float y, string key)
    {
        RectTransform row = Node(name, card, Center, new Vector2(x, y), new Vector2(1000, 120));
        Label label = RowLabel(row, key);
        // Overrides the size from RowLabel: a box needs less room than a slider, so the caption
        // may cover 0 to 760 of the row. The box takes 890 to 990.
        label.RectTransform.SizeDelta = new Vector2(760, 110);
        label.RectTransform.AnchoredPosition = new Vector2(380, 0);
        RectTransform box = Node("Box", row, new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(100, 100));
        Image boxImage = AddImage(box, UiArt.QuietButtonSprite, Color.White);
        boxImage.Type = ImageType.Sliced;
        Image tick = AddImage(Node("On", box, Center, Vector2.Zero, new Vector2(56, 56)), UiArt.Disc, UiArt.HintBulb);
        tick.RaycastTarget = false;
        // The Toggle is on the box and the row has no surface of its own, so a click on the
        // caption does nothing. Switch on the difficulty card differs in this.
        return box.GameObject.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = boxImage;
            t.Graphic = tick;
            t.Colors = UiArt.ButtonColors;
        });
    }

    /// <summary>
    /// The fill is clear, so only the border is drawn and the focused control stays visible inside
    /// it.
    /// </summary>
    private static readonly Lazy<Sprite> s_focusFrame = new(() => SpriteFactory.RoundedPanel(16, 5, new Color(1f, 0.86f, 0.45f), Color.Clear));

    /// <summary>The keyboard and gamepad focus, with the frame it draws round the focused control.</summary>
    private static MenuFocus BuildMenuFocus(RectTransform dialogs)
    {
        // The component goes on this holder and not on the frame, so it keeps running while the
        // frame is hidden.
        RectTransform holder = Stretch("MenuFocus", dialogs);
        RectTransform frame = Stretch("FocusFrame", holder);
        Image image = AddImage(frame, s_focusFrame.Value, Color.White);
        // Sliced drawing keeps the border's thickness and corners the same whatever size the frame
        // takes.
        image.Type = ImageType.Sliced;
        // The frame lies over the focused control, which would otherwise lose its clicks to it.
        image.RaycastTarget = false;
        frame.GameObject.SetActive(false);
        return holder.GameObject.AddComponent<MenuFocus>(m => m.frame = frame);
    }

    /// <summary>The exit-and-look screen of fixed camera views: a look pad over the screen and the exit button at the top left.</summary>
    private static ExitCameraChangeMenu BuildExitCameraChange(RectTransform root)
    {
        ExitCameraChangeMenu menu = MenuObject<ExitCameraChangeMenu>("ExitCameraChange", root, out RectTransform panel);
        // Made before the exit button, so the button lies above the pad and receives its own
        // presses.
        RectTransform pad = Stretch("LookPad", panel);
        // Draws nothing, but without a surface the pad would receive no touches.
        AddImage(pad, null, Color.Clear);
        menu.lookControls = pad.GameObject.AddComponent<TouchPad>(p =>
        {
            // Swipes along both axes are read, so the view can be turned sideways as well as up
            // and down.
            p.controlStyle = ControlStyle.Swipe;
            p.axesToUse = AxisOption.Both;
        });
        menu.btnExit = IconButton(panel, "Exit", TopLeft, new Vector2(150, -150), 180f, UiArt.ExitIcon, new Color(0.2f, 0.05f, 0.04f, 0.75f));
        return menu;
    }

    /// <summary>The key list's card over the settings.</summary>
    private static KeyListMenu BuildKeyList(RectTransform root)
    {
        KeyListMenu menu = MenuObject<KeyListMenu>("KeyListMenu", root, out RectTransform panel);
        RectTransform card = DimmedCard(panel, new Vector2(1900, 900), 0.7f);
        Translated(AddLabel(Node("Title", card, TopCenter, new Vector2(0, -100), new Vector2(1200, 120)), "", 88f, UiArt.Text), TextKey.KeysTitle);
        // The whole list is one translated text, so a changed key means editing that text in each
        // language rather than adding a control here. The label is 560 high, which limits how many
        // lines fit at this size and spacing.
        Label keys = Translated(AddLabel(Node("Controls", card, Center, new Vector2(0, -60), new Vector2(1760, 560)), "", 50f, UiArt.TextDim), TextKey.Controls);
        keys.LineSpacing = 1.3f;
        menu.btnClose = IconButton(card, "Close", TopRight, new Vector2(-100, -100), 120f, UiArt.ExitIcon, UiArt.ButtonQuiet);
        return menu;
    }
}
