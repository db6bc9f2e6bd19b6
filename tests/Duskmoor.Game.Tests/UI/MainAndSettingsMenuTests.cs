/*
 * Drives the main and settings menus in a live scene and checks what arrives in the labels,
 * SaveData, ViewSettings, the preferences and the platform. The menu tests build a UiTestFixture,
 * tap or press a control, run frames where the effect needs them, then read the result. Settings
 * controls are mostly used after a tap on the main menu's button has opened their menu. The safe
 * flags, the mail launcher and the log event outlive a fixture, so the tests that change them
 * restore them in a finally block. The mail text tests call SupportMail directly, and the look
 * test uses a PlayerFixture instead.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using Microsoft.Extensions.Logging;

using Duskmoor.Game.Tests.Player;

namespace Duskmoor.Game.Tests.UI;

public class MainAndSettingsMenuTests
{
    [Fact]
    public void Eleven_taps_on_the_version_label_show_the_frame_rate_and_twenty_two_hide_it_again()
    {
        using var f = new UiTestFixture();
        MenuMain main = f.Ui.MainMenu;
        GameObject overlay = main.fpsObject!;
        // The overlay changes at two taps: tap 11 turns it on, taps 12 to 21 leave it on, and tap
        // 22 turns it off. Checking after each tap catches a switch that comes one tap early or
        // late.
        for (int i = 1; i <= 22; i++)
        {
            f.Tap(main.btnVersion!);
            Assert.Equal(i is >= 11 and < 22, overlay.ActiveSelf);
        }
        // Tap 22 also puts the count back to zero, so the next round starts from the beginning.
        Assert.Equal(0, main.taps);
    }

    [Fact]
    public void The_safe_mode_switch_steps_through_chalk_board_books_and_default()
    {
        using var f = new UiTestFixture();
        MenuMain main = f.Ui.MainMenu;
        try
        {
            // The label already reads ChalkBoard before any tap, and the first tap lands on
            // ChalkBoard again. The cycle therefore needs three taps to reach Default and a fourth
            // to wrap round.
            Assert.Equal("Safe Mode: ChalkBoard", main.txtSafeMode!.Text);
            (string Label, bool File, bool Book)[] steps =
            [
                ("Safe Mode: ChalkBoard", true, false),
                ("Safe Mode: Books", false, true),
                ("Safe Mode: Default", false, false),
                ("Safe Mode: ChalkBoard", true, false),
            ];
            foreach ((string label, bool file, bool book) in steps)
            {
                f.Tap(main.btnSafeMode!);
                Assert.Equal(label, main.txtSafeMode.Text);
                // The two flags together encode the mode: file alone is ChalkBoard, book alone is
                // Books, and neither is Default. Comparing them as a pair shows that a step clears
                // the old flag as well as setting the new one.
                Assert.Equal((file, book), (GameConstants.GameValues.useAlternateSafeFile, GameConstants.GameValues.useAlternateSafeBook));
            }
        }
        finally
        {
            // The flags are reached through the type and so outlive the fixture. They go back to
            // the ChalkBoard pair even when an assertion fails, or a later test would start in
            // another mode.
            GameConstants.GameValues.useAlternateSafeFile = true;
            GameConstants.GameValues.useAlternateSafeBook = false;
        }
    }

    [Fact]
    public void Play_starts_the_tutorial_only_on_a_first_open_without_the_tutorial_done()
    {
        using var f = new UiTestFixture();
        MenuMain main = f.Ui.MainMenu;
        int tutorials = 0;
        // Replacing the callback with a counter keeps the tutorial itself from starting, so the
        // main menu stays current in that case.
        main.onTutorialRequested = () => tutorials++;
        (bool FirstOpen, bool Done, bool Tutorial)[] cases = [(true, false, true), (true, true, false), (false, false, false)];
        foreach ((bool firstOpen, bool done, bool tutorial) in cases)
        {
            SaveData.IsFirstOpen = firstOpen;
            SaveData.HasDoneTutorialBefore = done;
            // The counter runs on across the cases, so each one compares against its value just
            // before the click.
            int before = tutorials;
            main.OnPlayClicked();
            Assert.Equal(tutorial ? before + 1 : before, tutorials);
            Assert.Equal(tutorial, ReferenceEquals(main, f.Manager.CurrentMenu));
            if (!tutorial)
            {
                Assert.IsType<DifficultySelectMenu>(f.Manager.CurrentMenu);
                // The difficulty menu was pushed over the main menu. Popping it makes the main
                // menu current again, which the next case takes as its starting point.
                f.Manager.PopMenu(true, false);
            }
        }
    }

    [Fact]
    public void Settings_show_the_stored_values_and_hide_exit_to_menu_over_the_main_menu_only()
    {
        using var f = new UiTestFixture();
        // Three different volumes are stored before the menu opens, so a slider wired to the wrong
        // setting would show the wrong number.
        SaveData.MusicVolume = 0.3f;
        SaveData.SfxVolume = 0.6f;
        SaveData.Sensitivity = 0.9f;
        SaveData.ShowAds = false;
        SettingsMenu s = f.Ui.Settings;

        f.Tap(f.Ui.MainMenu.btnSettings!);
        Assert.Same(s, f.Manager.CurrentMenu);
        Assert.Equal((0.3f, 0.6f, 0.9f, false), (s.musicVolume!.Value, s.sfxVolume!.Value, s.sensitivity!.Value, s.togShowAdvert!.IsOn));
        Assert.False(s.btnExitToMenu!.GameObject.ActiveSelf);
        f.Press(Key.Escape);
        Assert.Same(f.Ui.MainMenu, f.Manager.CurrentMenu);

        // The same menu is now opened from a running game, where the exit button has a use and
        // opening it pauses play.
        f.StartPlaying();
        f.Press(Key.Tab);
        Assert.Same(s, f.Manager.CurrentMenu);
        Assert.True(s.btnExitToMenu.GameObject.ActiveSelf);
        Assert.Equal(GameState.Paused, f.GameManager!.CurrentState);
    }

    [Fact]
    public void Mute_and_the_sliders_store_volumes_clamped_to_their_range()
    {
        using var f = new UiTestFixture();
        SettingsMenu s = f.Ui.Settings;
        f.Tap(f.Ui.MainMenu.btnSettings!);

        f.Tap(s.btnMuteMusic!);
        Assert.Equal(0f, s.musicVolume!.Value);
        // Muting moves the slider to zero and stores that zero, so the saved value and the control
        // agree.
        Assert.Equal(0f, SaveData.MusicVolume);
        f.Tap(s.btnMuteSfx!);
        Assert.Equal(0f, SaveData.SfxVolume);

        // Dragged beyond the end of the track: the slider stops at its end and stores that.
        Rect track = s.musicVolume.RectTransform.WorldBounds;
        f.Down(0, track.Center);
        // The finger ends 400 units past the right edge, and the stored volume is the slider's
        // full value of 1.
        f.Move(0, new Vector2(track.Max.X + 400f, track.Center.Y));
        f.Up(0, new Vector2(track.Max.X + 400f, track.Center.Y));
        Assert.Equal(1f, SaveData.MusicVolume);

        // From here the values are set directly on the controls, without a drag. A sensitivity of
        // 7 is stored as the maximum and a brightness of -3 as the minimum.
        s.sensitivity!.Value = 7f;
        Assert.Equal(SaveData.MaxSensitivity, SaveData.Sensitivity);
        s.brightness!.Value = -3f;
        Assert.Equal(ViewSettings.MinBrightness, ViewSettings.Of(f.Scene).Brightness);
        // A field of view of 72.4 comes back as 72, both from the live view settings and from the
        // stored preference, so the two cannot drift apart by a fraction.
        s.fieldOfView!.Value = 72.4f;
        Assert.Equal(72f, ViewSettings.Of(f.Scene).FieldOfView);
        Assert.Equal(72f, GameEnvironment.Preferences(f.Scene).GetFloat(ViewSettings.FieldOfViewKey));
    }

    [Fact]
    public void A_stored_view_setting_out_of_range_reads_clamped_with_a_warning()
    {
        var warnings = new List<string>();
        // Collects warnings alone, so problems logged at other levels cannot satisfy the checks at
        // the end.
        void OnProblem(LogLevel level, string message, Exception? _) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.Problem += OnProblem;
        try
        {
            // The bad values must be in the preferences before the game is built, because the test
            // is about reading stored settings and not about setting them.
            using var f = new UiTestFixture(beforeGame: g =>
            {
                GameEnvironment.Preferences(g.Scene).SetFloat(ViewSettings.BrightnessKey, 40f);
                GameEnvironment.Preferences(g.Scene).SetFloat(ViewSettings.FieldOfViewKey, float.NaN);
            });
            f.Frames(1);
            ViewSettings view = ViewSettings.Of(f.Scene);
            // The two bad values end differently. A brightness of 40 has a nearest limit and
            // becomes the maximum, while NaN has none, since it compares false with any number,
            // and becomes the default.
            Assert.Equal(ViewSettings.MaxBrightness, view.Brightness);
            Assert.Equal(ViewSettings.DefaultFieldOfView, view.FieldOfView);
        }
        finally { Log.Problem -= OnProblem; }
        Assert.Contains(warnings, w => w.Contains(ViewSettings.BrightnessKey));
        Assert.Contains(warnings, w => w.Contains(ViewSettings.FieldOfViewKey));
    }

    [Fact]
    public void Brightness_drives_the_main_cameras_exposure_and_full_screen_is_asked_of_the_platform()
    {
        using var f = new UiTestFixture();
        // The camera is marked as main inside the set-up callback, so that brightness finds it as
        // the main camera.
        Camera camera = new GameObject("Eye", f.Scene).AddComponent<Camera>(c => c.IsMain = true);
        SettingsMenu s = f.Ui.Settings;
        f.Tap(f.Ui.MainMenu.btnSettings!);
        s.brightness!.Value = 2f;
        // The exposure is read after a frame has run, since the slider writes the view setting and
        // the camera picks it up from there.
        f.Frames(1);
        Assert.Equal(2f, camera.Exposure);

        f.Tap(s.togFullScreen!);
        Assert.True(f.Scene.Platform.FullScreen);
        Assert.Equal(1, GameEnvironment.Preferences(f.Scene).GetInt(ViewSettings.FullScreenKey));
    }

    [Fact]
    public void Quality_buttons_move_the_marker_and_tell_the_listeners()
    {
        using var f = new UiTestFixture();
        SettingsMenu s = f.Ui.Settings;
        var heard = new List<int>();
        // Listening starts before the settings open. The final list of exactly 0 and 1 therefore
        // also shows that opening the menu announces no quality change.
        f.GameManager!.onQualityChange += heard.Add;
        f.Tap(f.Ui.MainMenu.btnSettings!);
        // The marker starts on index 1, so button 0 is tapped first to make a real change, and
        // button 1 then moves it back.
        Assert.Equal((false, true), (s.alienHead[0]!.ActiveSelf, s.alienHead[1]!.ActiveSelf));

        f.Tap(s.qualityButtons[0].button!);
        Assert.Equal(0, f.Scene.Platform.QualityLevel);
        Assert.Equal((true, false), (s.alienHead[0]!.ActiveSelf, s.alienHead[1]!.ActiveSelf));
        f.Tap(s.qualityButtons[1].button!);
        Assert.Equal(1, f.Scene.Platform.QualityLevel);
        Assert.Equal(new[] { 0, 1 }, heard);
    }

    [Fact]
    public void The_advert_switch_stores_its_state_and_the_key_list_opens_over_the_settings()
    {
        using var f = new UiTestFixture();
        SettingsMenu s = f.Ui.Settings;
        f.Tap(f.Ui.MainMenu.btnSettings!);
        Assert.True(s.togShowAdvert!.IsOn);
        f.Tap(s.togShowAdvert);
        Assert.False(SaveData.ShowAds);

        f.Tap(s.btnKeys!);
        Assert.Same(s.keyListMenu, f.Manager.CurrentMenu);
        f.Press(Key.Escape);
        Assert.Same(s, f.Manager.CurrentMenu);
    }

    /// <summary>
    /// Spaces become %20, and a typed plus must become %2B to stay distinct from a space. Other
    /// characters are escaped per UTF-8 byte: ö gives the two bytes C3 B6, and 中 gives the three
    /// bytes E4 B8 AD.
    /// </summary>
    [Theory]
    [InlineData("Duskmoor 1.2", "Duskmoor%201.2")]
    [InlineData("a+b c", "a%2Bb%20c")]
    [InlineData("\n\nx", "%0A%0Ax")]
    [InlineData("&subject=?#", "%26subject%3D%3F%23")]
    [InlineData("Größe 中", "Gr%C3%B6%C3%9Fe%20%E4%B8%AD")]
    public void EscapeURL_percent_encodes_spaces_as_20_and_keeps_a_typed_plus(string text, string sent) =>
        Assert.Equal(sent, SupportMail.EscapeURL(text));

    [Fact]
    public void The_support_mail_carries_the_version_and_the_device_and_refuses_a_mailbox_that_adds_fields()
    {
        var platform = new PlatformInfo
        {
            AppVersion = "1.2", DeviceName = "den", DeviceModel = "box 9", OperatingSystem = "Linux 6", SystemMemoryMb = 4096, DeviceType = "Desktop",
        };
        // The body opens with seven line breaks, which leave room for the player's text above the
        // device lines. The subject joins the game's name and AppVersion with a space.
        Assert.Equal(
            "mailto:help@duskmoor.example.org?subject=Duskmoor%201.2&body=%0A%0A%0A%0A%0A%0A%0A"
            + "Device%20Name%3A%20den%0ADevice%20Model%3A%20box%209%0ADevice%20OS%3A%20Linux%206%0A"
            + "Device%20Memory%3A%204096%0ADevice%20Type%3A%20Desktop%0A",
            SupportMail.Compose("help@duskmoor.example.org", platform));
        // A question mark, an ampersand or a line break could add fields such as cc or body to the
        // mail. Those mailboxes give null, as do one in angle brackets, an empty one and one
        // without an at sign.
        foreach (string bad in new[] { "help@x.org?cc=all@y.org", "help@x.org&body=hi", "Help <help@x.org>", "help@x.org\nBcc: y", "", "nobody" })
            Assert.Null(SupportMail.Compose(bad, platform));
    }

    [Fact]
    public void Contact_us_hands_the_mail_to_the_opener_and_only_mailto_addresses_pass()
    {
        using var f = new UiTestFixture();
        var opened = new List<string>();
        BrixNativeManager.Launcher = (_, args) => { opened.Add(args[0]); return true; };
        try
        {
            f.Tap(f.Ui.MainMenu.btnSettings!);
            f.Tap(f.Ui.Settings.btnContactUs!);
            Assert.Single(opened);
            Assert.StartsWith("mailto:" + SettingsMenu.DefaultSupportMail + "?subject=Duskmoor%20", opened[0]);

            // Neither address may reach the launcher: the first has another scheme, and the second
            // is a mailto address ending in a line break. The list still holds the one earlier
            // mail.
            BrixNativeManager.OpenMail("https://example.org/");
            BrixNativeManager.OpenMail("mailto:a@b.org\n");
            Assert.Single(opened);
        }
        finally { BrixNativeManager.Launcher = null; }
    }

    [Fact]
    public void Inverted_mouse_turns_the_look_the_other_way_up()
    {
        using var f = new PlayerFixture(lookSpeed: 24f, desktopControls: true);
        f.Ui.Manager.PushMenu(f.Hud, false);
        f.Play();
        f.Host.RunFrames(2);
        // Returns the change in pitch and not the pitch itself, because the second measurement
        // starts where the first one left the view.
        float PitchAfterMouseUp()
        {
            float before = f.Player.clampX;
            f.Scene.Input.AddMouseDelta(new Vector2(0f, 20f));
            f.Host.RunFrames(3);
            return f.Player.clampX - before;
        }
        float plain = PitchAfterMouseUp();
        ViewSettings.Of(f.Scene).InvertMouse = true;
        float inverted = PitchAfterMouseUp();
        // Without this check a look that does not move at all would pass, since zero equals its
        // own negative.
        Assert.NotEqual(0f, plain);
        Assert.Equal(-plain, inverted, 3);
    }
}
