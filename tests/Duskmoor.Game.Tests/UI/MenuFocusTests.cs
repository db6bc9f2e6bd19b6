/*
 * Tests moving through the menus without a pointer: arrows, Tab, Enter, Space, Escape and a
 * gamepad. Each test presses inputs through the fixture and reads MenuFocus, which holds the
 * focused control and whether its frame is showing. Two tests walk the whole list of screens with
 * a fresh fixture for each, so a new screen is covered once it is added to that list. The rest
 * follow fixed paths, where the first key after the focus was hidden shows it and the next one
 * moves it.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game.Tests.UI;

public class MenuFocusTests
{
    private static MenuFocus Focus(UiTestFixture f) => MenuFocus.Of(f.Scene)!;

    /// <summary>
    /// A control whose object is called "Box" is reported under its parent's name, because "Box"
    /// alone would not tell which control it is. Such a control must have a parent. No focus reads
    /// as "-".
    /// </summary>
    private static string NameOf(Selectable? s) => s == null ? "-" : s.GameObject.Name == "Box" ? s.Transform.Parent!.GameObject.Name : s.GameObject.Name;

    /// <summary>Opens each screen in turn and hands it to the check; the screens every menu test walks.</summary>
    private static IEnumerable<(string Screen, Action<UiTestFixture> Open)> Screens() =>
    [
        ("main", _ => { }),
        ("settings", f => f.Tap(f.Ui.MainMenu.btnSettings!)),
        ("language", f => { f.Tap(f.Ui.MainMenu.btnSettings!); f.Tap(f.Ui.Settings.btnLanguage!); }),
        ("keys", f => { f.Tap(f.Ui.MainMenu.btnSettings!); f.Tap(f.Ui.Settings.btnKeys!); }),
        ("pause", f => { f.StartPlaying(); f.Press(Key.Tab); }),
        ("quit box", f => { f.Press(Key.Escape); f.Frames(30); }),
        ("difficulty", f => f.Tap(f.Ui.MainMenu.btnPlay!)),
        ("map", f => { f.StartPlaying(); f.Press(Key.M); }),
    ];

    [Fact]
    public void The_arrows_reach_every_control_of_every_menu_from_where_the_focus_starts()
    {
        // Faults are gathered across the screens and reported together, so one run lists each
        // unreachable control.
        var faults = new List<string>();
        foreach ((string screen, Action<UiTestFixture> open) in Screens())
        {
            using var f = new UiTestFixture();
            open(f);
            f.Frames(1);
            MenuFocus focus = Focus(f);
            List<Selectable> controls = focus.CurrentControls();
            // A screen without controls has no focus to start from, so it is noted and the search
            // is skipped.
            if (controls.Count == 0) { faults.Add($"{screen}: no controls"); continue; }
            f.Press(Key.Down);   // the first key shows the focus where it starts
            Selectable start = focus.Focused!;
            var seen = new HashSet<Selectable> { start };
            // A breadth-first search from the starting control. It asks MoveFrom for the neighbour
            // in four directions instead of pressing keys, which lets it try each direction from a
            // control without walking back. A control is queued when it is first seen, so the
            // search ends even where the moves form a circle.
            var queue = new Queue<Selectable>([start]);
            while (queue.Count > 0)
            {
                Selectable at = queue.Dequeue();
                foreach (Vector2 d in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
                    if (MenuFocus.MoveFrom(controls, at, d) is { } next && seen.Add(next)) queue.Enqueue(next);
            }
            // Whatever the search did not see has no path of arrow presses leading to it.
            foreach (Selectable c in controls.Where(c => !seen.Contains(c)))
                faults.Add($"{screen}: {NameOf(c)} cannot be reached with the arrows");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Tab_visits_every_control_once_round_and_shift_tab_goes_back()
    {
        foreach ((string screen, Action<UiTestFixture> open) in Screens())
        {
            using var f = new UiTestFixture();
            open(f);
            f.Frames(1);
            MenuFocus focus = Focus(f);
            List<Selectable> controls = focus.CurrentControls();
            f.Press(Key.Tab);
            // The first Tab has already put the focus on a control, so the loop starts at 1 and
            // adds the remaining ones.
            var visited = new List<Selectable> { focus.Focused! };
            for (int i = 1; i < controls.Count; i++)
            {
                f.Press(Key.Tab);
                visited.Add(focus.Focused!);
            }
            // The list has as many entries as there are controls. If the two sets are equal, no
            // control was visited twice and none was missed.
            Assert.True(controls.ToHashSet().SetEquals(visited), screen);
            // One more Tab wraps from the last control to the first, and going back from there
            // must wrap the other way.
            f.Press(Key.Tab);
            Assert.Same(visited[0], focus.Focused);
            // Shift is set as held around the press, so that it is down during the frames in which
            // Tab is read.
            f.Scene.Input.SetKey(Key.LeftShift, true);
            f.Press(Key.Tab);
            f.Scene.Input.SetKey(Key.LeftShift, false);
            Assert.Same(visited[^1], focus.Focused);
        }
    }

    [Fact]
    public void Keys_walk_the_main_menu_into_the_settings_and_back_where_they_were()
    {
        using var f = new UiTestFixture();
        MenuFocus focus = Focus(f);
        MenuMain main = f.Ui.MainMenu;
        (Key Key, string Focused)[] steps =
        [
            (Key.Down, "Play"),      // shows the focus on the menu's first control
            (Key.Down, "Settings"),
            (Key.Down, "Hints"),
            (Key.Up, "Settings"),
            (Key.Up, "Play"),
            (Key.Up, "Play"),        // nothing above: the focus stays
        ];
        foreach ((Key key, string expected) in steps)
        {
            f.Press(key);
            Assert.Equal(expected, NameOf(focus.Focused));
        }
        Assert.True(focus.Showing);
        Assert.True(focus.frame!.GameObject.ActiveInHierarchy);
        // The frame is attached to the focused control, so its parent shows which control it
        // surrounds.
        Assert.Same(main.btnPlay!.Transform, focus.frame.Transform.Parent);
        Assert.Equal(SelectionState.Highlighted, main.btnPlay.CurrentState);

        // Down moves from Play to Settings, and Enter presses the focused button just as a tap
        // would.
        f.Press(Key.Down);
        f.Press(Key.Enter);
        Assert.Same(f.Ui.Settings, f.Manager.CurrentMenu);
        // Opened by a key: its focus shows at once where the card starts it, and the next key moves it.
        Assert.Same(f.Ui.Settings.musicVolume, focus.Focused);
        Assert.True(focus.Showing);
        f.Press(Key.Down);
        Assert.Same(f.Ui.Settings.sfxVolume, focus.Focused);
        f.Press(Key.Escape);
        Assert.Same(main, f.Manager.CurrentMenu);
        // The main menu kept its focus while the settings were open, so the player returns to the
        // button they left from.
        Assert.Equal("Settings", NameOf(focus.Focused));
        Assert.Equal(SelectionState.Highlighted, main.btnSettings!.CurrentState);
    }

    [Fact]
    public void On_a_slider_left_and_right_step_it_within_its_range_and_a_switch_flips_with_space()
    {
        using var f = new UiTestFixture();
        SaveData.MusicVolume = 0.5f;
        f.Tap(f.Ui.MainMenu.btnSettings!);
        MenuFocus focus = Focus(f);
        f.Press(Key.Down);
        Assert.Same(f.Ui.Settings.musicVolume, focus.Focused);
        f.Press(Key.Right);
        // One press moves the slider by 0.05, from 0.5 to 0.55. The comparison to four decimals
        // allows for float rounding.
        Assert.Equal(0.55f, SaveData.MusicVolume, 4);
        // Nine more steps would reach 1, so thirty presses run well past the end. The stored value
        // must be exactly 1.
        for (int i = 0; i < 30; i++) f.Press(Key.Right);
        Assert.Equal(1f, SaveData.MusicVolume);

        // The loop below tabs until the switch has the focus, so the test does not depend on how
        // many controls come before it. It relies on Tab reaching the switch.
        Toggle adverts = f.Ui.Settings.togShowAdvert!;
        while (!ReferenceEquals(focus.Focused, adverts)) f.Press(Key.Tab);
        bool before = adverts.IsOn;
        f.Press(Key.Space);
        Assert.Equal(!before, SaveData.ShowAds);
    }

    [Fact]
    public void A_gamepad_moves_with_the_d_pad_and_stick_presses_with_A_and_goes_back_with_B()
    {
        using var f = new UiTestFixture();
        InputState input = f.Scene.Input;
        input.GamepadConnected = true;
        MenuFocus focus = Focus(f);
        // Holds the button for one frame and releases it for another. Without the released frame,
        // a second press of the same button would look like the first one still held.
        void Pad(GamepadButton b)
        {
            input.SetGamepadButton(b, true);
            f.Frames(1);
            input.SetGamepadButton(b, false);
            f.Frames(1);
        }
        Pad(GamepadButton.DpadDown);
        Assert.Same(f.Ui.MainMenu.btnPlay, focus.Focused);
        // The stick steps once, then repeats while held.
        input.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        // A full stick value of -1 moves the focus down one control, from Play to Settings.
        f.Frames(1);
        Assert.Same(f.Ui.MainMenu.btnSettings, focus.Focused);
        // Ten more held frames must not move the focus again, so a short push gives one step.
        f.Frames(10);
        Assert.Same(f.Ui.MainMenu.btnSettings, focus.Focused);
        // The stick is centred before the next button, or a repeat could carry the focus off
        // Settings.
        input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        f.Frames(1);

        Pad(GamepadButton.South);
        Assert.Same(f.Ui.Settings, f.Manager.CurrentMenu);
        Pad(GamepadButton.East);
        Assert.Same(f.Ui.MainMenu, f.Manager.CurrentMenu);
        // On the main menu there is nothing to go back to, so B asks whether to quit.
        Pad(GamepadButton.East);
        Assert.True(BrixMsgBox.IsShowingDialog());
        f.Frames(30);   // the box grows to its size
        Pad(GamepadButton.DpadDown);   // shows the focus on Yes
        Pad(GamepadButton.DpadRight);
        Assert.Equal("No", NameOf(focus.Focused));
        Pad(GamepadButton.South);
        Assert.False(BrixMsgBox.IsShowingDialog());
        // The box closed because No was pressed, and the platform received no request to quit.
        Assert.False(f.Scene.Platform.QuitRequested);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_focus_and_a_key_brings_it_back_where_it_was()
    {
        using var f = new UiTestFixture();
        MenuFocus focus = Focus(f);
        f.Press(Key.Down);
        f.Press(Key.Down);
        Assert.True(focus.Showing);
        // A small movement of 3 units is enough to hide the frame and to take the highlight off
        // the button.
        f.Scene.Input.AddMouseDelta(new Vector2(3f, 0f));
        f.Frames(1);
        Assert.False(focus.Showing);
        Assert.False(focus.frame!.GameObject.ActiveInHierarchy);
        Assert.Equal(SelectionState.Normal, f.Ui.MainMenu.btnSettings!.CurrentState);
        // This key brings the focus back and does no more. Had it also moved, the focus would be
        // on Play.
        f.Press(Key.Up);
        Assert.Same(f.Ui.MainMenu.btnSettings, focus.Focused);
        Assert.True(focus.Showing);
    }

    [Fact]
    public void The_advert_card_takes_the_keys_and_the_back_key_never_reaches_the_menus_beneath_it()
    {
        using var f = new UiTestFixture();
        DesktopServicePanels.Create(f.Scene);
        // The search includes inactive objects so that the card is found while it is hidden.
        AdvertCardPanel card = f.Scene.FindFirst<AdvertCardPanel>(includeInactive: true)!;
        BrixAdsManager.Create(BrixAdsMediation.ConfigureMediation);
        f.Host.RunSeconds(1.1f);
        MenuFocus focus = Focus(f);
        f.Tap(f.Ui.MainMenu.btnSettings!);
        var results = new List<string>();
        // Both callbacks write to one list, so the later check for a single "skipped" also shows
        // that the reward was not given.
        BrixAdsManager.Rewarded.Show(() => results.Add("complete"), _ => results.Add("skipped"));
        f.Frames(2);
        Assert.True(card.root!.ActiveSelf);

        // Escape must neither close the settings beneath nor dismiss the card, which is left
        // through its own button.
        f.Press(Key.Escape);
        Assert.Same(f.Ui.Settings, f.Manager.CurrentMenu);
        Assert.True(card.root.ActiveSelf);
        f.Press(Key.Down);
        Assert.Same(card.closeButton, focus.Focused);
        f.Press(Key.Enter);
        f.Frames(2);
        Assert.Equal(new[] { "skipped" }, results);
        Assert.False(card.root.ActiveSelf);

        f.Press(Key.Escape);   // the card gone, the back key reaches the menus again
        Assert.Same(f.Ui.MainMenu, f.Manager.CurrentMenu);
    }

    [Fact]
    public void Keys_go_to_the_screen_drawn_on_top_the_age_strip_before_the_consent_form_beneath_it()
    {
        using var f = new UiTestFixture();
        DesktopServicePanels.Create(f.Scene);
        ConsentPanels consent = f.Scene.FindFirst<ConsentPanels>(includeInactive: true)!;
        // The consent form is opened first and the age strip over it, so two screens with controls
        // are showing at once.
        consent.ShowConsentForm();
        MenuAgeVerification strip = f.Scene.FindFirst<MenuAgeVerification>(includeInactive: true)!;
        strip.Show();
        f.Frames(2);
        MenuFocus focus = Focus(f);
        Assert.True(consent.consentRoot!.ActiveInHierarchy);

        // Right from the age's "<" keeps to its row: the ">" at the far end, not the nearer link below it.
        f.Press(Key.Down);
        Assert.Equal("down", NameOf(focus.Focused));
        f.Press(Key.Right);
        Assert.Equal("up", NameOf(focus.Focused));

        var visited = new List<string>();
        // Tabs six times and checks that each focused control belongs to the strip. A focus list
        // that included the form beneath would lead out of it.
        for (int i = 0; i < 6; i++)
        {
            Assert.NotNull(focus.Focused);
            Assert.Contains(focus.Focused!, strip.panel!.GetComponentsInChildren<Selectable>());
            visited.Add(NameOf(focus.Focused));
            f.Press(Key.Tab);
        }
        Assert.Contains("down", visited);
        Assert.True(consent.consentRoot.ActiveInHierarchy);   // nothing answered the form beneath
    }
}
