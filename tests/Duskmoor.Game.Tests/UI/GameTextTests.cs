/*
 * Checks the table of interface texts, the lookup with its fallbacks, and the menus that display
 * the result. Two tests work on tables alone: one scans GameTextTable for gaps and mismatched
 * markup, the other feeds GameText.Lookup a small table of its own and counts the warnings. The
 * others use UiTestFixture and go through stored preferences, taps and SetLanguage, then read the
 * labels. A row's columns follow the numeric order of the language enum, with English in column 0
 * as the fallback.
 */
using System.Text.RegularExpressions;
using Duskmoor.Engine;
using Microsoft.Extensions.Logging;
using Duskmoor.Engine.UI;
using Langauges = Duskmoor.Game.GameConstants.Langauges;

namespace Duskmoor.Game.Tests.UI;

public class GameTextTests
{
    /// <summary>
    /// Picks out what a translator must keep: numbered place-holders, opening and closing colour
    /// tags, and line breaks. For "&lt;color=red&gt;{0}&lt;/color&gt;" it finds three marks.
    /// </summary>
    private static readonly Regex Markup = new(@"\{\d+\}|</?color[^>]*>|\n", RegexOptions.Compiled);

    [Fact]
    public void Every_text_has_all_seven_languages_with_the_same_place_holders_tags_and_lines()
    {
        var faults = new List<string>();
        foreach ((string key, string?[] row) in GameTextTable.Entries)
        {
            if (row.Length != Enum.GetValues<Langauges>().Length) { faults.Add($"{key}: {row.Length} languages"); continue; }
            // The marks are sorted because word order differs between languages: "{0} of {1}" and
            // a translation with {1} first both give "{0} {1}". Only a missing, extra or altered
            // mark is a fault.
            string english = string.Join(" ", Markup.Matches(row[0]!).Select(m => m.Value).Order());
            for (int l = 0; l < row.Length; l++)
            {
                if (string.IsNullOrWhiteSpace(row[l])) { faults.Add($"{key}: no {(Langauges)l}"); continue; }
                string marks = string.Join(" ", Markup.Matches(row[l]!).Select(m => m.Value).Order());
                if (marks != english) faults.Add($"{key} in {(Langauges)l}: '{marks}' where English has '{english}'");
                // A translation into a language with Latin letters may rightly equal the English
                // word, so only Chinese is tested for this, and only where the text has letters at
                // all.
                if (l > 0 && row[l] == row[0] && row[0]!.Any(char.IsLetter) && (Langauges)l == Langauges.Chinese)
                    faults.Add($"{key}: the Chinese text is the English one");
            }
        }
        Assert.Empty(faults);
        Assert.Equal(Enum.GetValues<Langauges>().Length, GameTextTable.LanguageNames.Count);
    }

    [Fact]
    public void A_missing_translation_shows_English_and_warns_once_and_a_language_out_of_range_reads_as_English()
    {
        var table = new Dictionary<string, string?[]>
        {
            ["t.partial"] = ["Door", "Дверь", null, "", "Porte", "Puerta", "门"],
        };
        var warnings = new List<string>();
        void OnProblem(LogLevel level, string message, Exception? _) { if (level == LogLevel.Warning) warnings.Add(message); }
        // Log.Problem is a static event, so the handler is removed in the finally block whatever
        // the asserts do.
        Log.Problem += OnProblem;
        try
        {
            Assert.Equal("Дверь", GameText.Lookup(table, "t.partial", Langauges.Russian));
            Assert.Equal("Door", GameText.Lookup(table, "t.partial", Langauges.Portugese));
            // Repeated on purpose: the second miss for the same key and language must not warn
            // again.
            Assert.Equal("Door", GameText.Lookup(table, "t.partial", Langauges.Portugese));
            Assert.Equal("Door", GameText.Lookup(table, "t.partial", Langauges.German));
            // Values above and below the enum's range read as English without a warning.
            Assert.Equal("Door", GameText.Lookup(table, "t.partial", (Langauges)42));
            Assert.Equal("Door", GameText.Lookup(table, "t.partial", (Langauges)(-1)));
            // An unknown key is returned as its own text, so the gap can be seen on screen.
            Assert.Equal("t.unknown", GameText.Lookup(table, "t.unknown", Langauges.French));
            Assert.Equal("t.unknown", GameText.Lookup(table, "t.unknown", Langauges.French));
        }
        finally { Log.Problem -= OnProblem; }
        // One for Portugese, one for German and one for the unknown key; the repeats and the two
        // out-of-range languages add none.
        Assert.Equal(3, warnings.Count);
        Assert.Single(warnings, w => w.Contains("Portugese"));
        Assert.Single(warnings, w => w.Contains("German"));
        Assert.Single(warnings, w => w.Contains("t.unknown"));
    }

    [Fact]
    public void A_stored_language_out_of_range_shows_the_menus_in_English()
    {
        // Written before the game starts, because the stored language is read during start-up.
        // With seven languages the valid numbers are 0 to 6.
        using var f = new UiTestFixture(beforeGame: g =>
            GameEnvironment.Preferences(g.Scene).SetInt(GameConstants.PlayerPresfs.Language, 17));
        Assert.Equal(Langauges.English, GameText.Language);
        Assert.Equal("Play", Caption(f.Ui.MainMenu.btnPlay!));
    }

    [Fact]
    public void Picking_a_language_stores_it_and_turns_what_is_on_screen_and_what_opens_next_into_it()
    {
        using var f = new UiTestFixture();
        Assert.Equal("Play", Caption(f.Ui.MainMenu.btnPlay!));

        f.Tap(f.Ui.MainMenu.btnSettings!);
        f.Frames(2);
        f.Tap(f.Ui.Settings.btnLanguage!);
        f.Frames(2);
        Assert.Same(f.Ui.Language, f.Manager.CurrentMenu);
        // The marks are indexed by language number: 0 is English and 3 is German.
        Assert.True(f.Ui.Language.selectedMarks[0]!.GameObject.ActiveSelf);

        f.Tap(f.Ui.Language.btnGerman!);
        f.Frames(1);
        Assert.Equal(Langauges.German, SaveData.Langauge);
        // The choice is held in SaveData and also stored as a plain integer, which is what the
        // next start reads.
        Assert.Equal(Langauges.German, (Langauges)GameEnvironment.Preferences(f.Scene).GetInt(GameConstants.PlayerPresfs.Language));
        Assert.True(f.Ui.Language.selectedMarks[3]!.GameObject.ActiveSelf);
        Assert.False(f.Ui.Language.selectedMarks[0]!.GameObject.ActiveSelf);
        Assert.Equal("SPRACHE", f.Ui.Language.panel!.Transform.Find("Card")!.Find("Title")!.GameObject.GetComponent<Label>()!.Text);

        // The menus beneath come back in the new language.
        f.Tap(f.Ui.Language.btnClose!);
        f.Frames(2);
        Assert.Same(f.Ui.Settings, f.Manager.CurrentMenu);
        Assert.Equal("EINSTELLUNGEN", f.Ui.Settings.panel!.Transform.Find("Card")!.Find("Title")!.GameObject.GetComponent<Label>()!.Text);
        f.Tap(f.Ui.Settings.btnClose!);
        f.Frames(2);
        Assert.Equal("Spielen", Caption(f.Ui.MainMenu.btnPlay!));
        // On the main menu the back key asks whether to quit, so this box is first opened after
        // the change of language.
        f.Press(Key.Escape);
        f.Frames(2);
        Assert.Equal("BEENDEN", f.Box.titleLabel!.Text);
        Assert.Equal("Ja", Caption(f.Box.buttonYes!));

        f.Frames(30);
        f.Tap(f.Box.buttonNo!);
        f.Frames(2);

        // A label in view switches the moment the language does.
        Assert.True(f.Ui.MainMenu.IsPanelShowing());
        // Set directly, with the main menu already open, so no menu is reopened that could refresh
        // the caption.
        GameText.SetLanguage(Langauges.Chinese);
        Assert.Equal("开始游戏", Caption(f.Ui.MainMenu.btnPlay!));
    }

    [Fact]
    public void The_touch_controls_button_steps_through_the_modes_stores_them_and_names_them_in_the_language()
    {
        using var f = new UiTestFixture();
        OnScreenControls controls = f.Ui.OnScreenControls!;
        f.Tap(f.Ui.MainMenu.btnSettings!);
        f.Frames(2);
        Assert.Equal("On-screen controls: Auto", f.Ui.Settings.txtTouchControls!.Text);
        var seen = new List<TouchControlsMode>();
        // Three taps go once round the cycle from Auto. Reading the preference after each tap
        // shows that the step was stored and not only displayed.
        for (int i = 0; i < 3; i++)
        {
            f.Tap(f.Ui.Settings.btnTouchControls!);
            f.Frames(1);
            seen.Add(OnScreenControls.ReadMode(GameEnvironment.Preferences(f.Scene)));
        }
        Assert.Equal([TouchControlsMode.Always, TouchControlsMode.Never, TouchControlsMode.Auto], seen);
        Assert.Equal(TouchControlsMode.Auto, controls.mode);
        // The label joins a caption with the mode's name, and both must follow the language while
        // the menu stays open.
        GameText.SetLanguage(Langauges.French);
        Assert.Equal("Commandes tactiles : Auto", f.Ui.Settings.txtTouchControls.Text);
    }

    /// <summary>
    /// Expects a child named "Caption" with a Label; a button built without one makes the test
    /// throw.
    /// </summary>
    private static string Caption(Button b) => b.Transform.Find("Caption")!.GameObject.GetComponent<Label>()!.Text;
}
