/*
 * Measures the UI's label texts in every language against their boxes and reports the overflows
 * together. The theory runs once with estimated advances and once with an installed font; either
 * way an ITextMetrics goes to Label.GetLayout, and the local function Check compares the resulting
 * size with the label's rectangle. Labels bound to the text table are refreshed directly, while
 * texts that menus write themselves are brought up through the menus' own methods. The language
 * and two game values are static, so the test sets them again before its final assertion.
 */
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using Langauges = Duskmoor.Game.GameConstants.Langauges;

namespace Duskmoor.Game.Tests.UI;

/// <summary>Every table text bound to a label fits that label's box in every language.</summary>
public class TextFitTests
{
    /// <summary>
    /// Advances near those of the game's font: Chinese and full-width signs a full em, capitals wider than
    /// small letters, plus the renderer's letter spacing.
    /// </summary>
    private sealed class FontLikeMetrics : ITextMetrics
    {
        public float Advance(char c, float fontSize)
        {
            // The arms are tried in order and the first must stay first: a full-width capital such
            // as U+FF21 also counts as upper case and would otherwise get 0.55 em. With the 0.02
            // spacing, at size 100 a Chinese sign advances 102, a capital 57 and a small letter
            // 47.
            float em = c switch
            {
                >= '\u2E80' => 1.0f,
                ' ' => 0.3f,
                _ when char.IsUpper(c) => 0.55f,
                _ when char.IsDigit(c) => 0.5f,
                _ => 0.45f,
            };
            return fontSize * (em + 0.02f);
        }

        public float LineHeight(float fontSize) => fontSize * 1.15f;
    }

    [Theory]
    [InlineData("estimated")]
    [InlineData("system font")]
    public void Every_menu_text_fits_its_box_at_1280x720_in_every_language(string measure)
    {
        ITextMetrics metrics;
        if (measure == "system font")
        {
            // Without a font this case fails with the reason found, rather than passing
            // unmeasured.
            SystemFontMetrics? font = SystemFontMetrics.Find(out string reason);
            Assert.True(font != null, $"No system font to measure with ({reason}); the desktop needs fonts-wqy-microhei.");
            // Pools the distinct characters of all languages and keeps those the font lacks, since
            // a width measured for a missing glyph says nothing about the real text. White space
            // needs no glyph.
            var missing = Enum.GetValues<Langauges>().SelectMany(l => GameText.CharactersOf(l)).Distinct()
                .Where(c => !char.IsWhiteSpace(c) && !font.Covers(c)).ToList();
            Assert.True(missing.Count == 0, $"{font.Path} has no glyph for: {string.Concat(missing)}");
            // The measure itself is sound: a Chinese sign is near an em wide (the height scale is ascent to descent), a W wider than an i.
            Assert.InRange(font.Advance('中', 100f), 75f, 115f);
            Assert.True(font.Advance('W', 100f) > font.Advance('i', 100f) + 20f);
            metrics = font;
        }
        else metrics = new FontLikeMetrics();
        using var f = new UiTestFixture();
        f.Scene.Platform.ScreenWidth = 1280;
        f.Scene.Platform.ScreenHeight = 720;
        DesktopServicePanels.Create(f.Scene);
        // Inactive objects are included so that hidden menus are measured too, and the panels are
        // created first so that their labels can be found. An empty list would make the loop below
        // pass without checking anything.
        List<TableText> bound = f.Scene.FindAll<TableText>(includeInactive: true);
        Assert.NotEmpty(bound);
        SettingsMenu settings = f.Ui.Settings;
        CaptionLine captions = f.Scene.FindFirst<CaptionLine>(includeInactive: true)!;
        HintMenu hints = (HintMenu)f.Manager.hintMenu!;
        // Faults are collected instead of asserted one by one, so a single run lists them for all
        // languages.
        var faults = new List<string>();
        foreach (Langauges language in Enum.GetValues<Langauges>())
        {
            GameText.SetLanguage(language);
            foreach (TableText t in bound)
            {
                Label label = t.GetComponent<Label>()!;
                t.Refresh();
                TextLayout layout = label.GetLayout(metrics);
                // A lone word broken over two lines may still fit the box by size, so it is
                // flagged separately: "Settings" on two lines is a fault, "New Game" is not.
                // Chinese is exempt because it is written without spaces and may break between
                // signs.
                bool splitWord = layout.LineCount > 1 && !label.Text.Contains('\n') && !label.Text.Contains(' ') && language != Langauges.Chinese;
                Check(language, label, splitWord);
            }
            // Captions a menu writes itself from table texts.
            for (int mode = 0; mode < 3; mode++)
            {
                // Each click is followed by its own check, because the next click may replace the
                // text.
                settings.OnTouchControlsClicked();
                Check(language, settings.txtTouchControls!, false);
            }
            for (int flip = 0; flip < 2; flip++)
            {
                settings.OnCaptionsClicked();
                Check(language, settings.txtCaptions!, false);
            }
            for (int mode = 0; mode < 3; mode++)
            {
                f.Ui.MainMenu.ChangeSafeMode();
                Check(language, f.Ui.MainMenu.txtSafeMode!, false);
            }
            // Every caption the caption line can show.
            foreach (string key in new[] { TextKey.CaptionStepsAbove, TextKey.CaptionStepsBelow, TextKey.CaptionStepsNear, TextKey.CaptionDoorAbove,
                         TextKey.CaptionDoorBelow, TextKey.CaptionDoorNear, TextKey.CaptionMutters, TextKey.CaptionScreams, TextKey.CaptionLaughs })
            {
                captions.Show(new Caption(key, CaptionSide.Centre, CaptionFloor.Level));
                Check(language, captions.label!, false);
            }
            // The hint book's entries and panes, as the book fills them.
            hints.Show(false);
            for (int i = 0; i < hints.hintData.puzzles.Length; i++)
            {
                hints.SwitchToPuzzle(false);
                // The same index picks the puzzle and its entry label, so txtPuzzles needs at
                // least as many labels as there are puzzles.
                hints.OnPuzzleHintClicked(i);
                foreach (Label l in new[] { hints.txtPuzzles[i], hints.puzzleHint.txtLocation!, hints.puzzleHint.txtItem!, hints.puzzleHint.txtSolve! })
                    Check(language, l, false);
            }
            for (int i = 0; i < hints.hintData.items.Length; i++)
            {
                hints.SwitchToItem(false);
                hints.OnItemHintClicked(i);
                foreach (Label l in new[] { hints.txtItems[i], hints.itemHint.txtLocation!, hints.itemHint.txtUse!, hints.itemHint.txtDetails! })
                    Check(language, l, false);
            }
            hints.Hide();
            // The hint bar at its full width: the lines an unlocked item hint gives, and puzzle names when locked.
            foreach (string line in AuthoredTextTable.Entries.Keys.Where(k => k.StartsWith(Interactables.FindThePrefix, StringComparison.Ordinal)))
            {
                f.Hud.ShowHintAcheivementBar(line, true, CompletedHintComponent.AllPuzzles.Piano);
                // The test runs no frame between showing the bar and measuring it, so the size is
                // set by hand: a zero SizeDelta makes the bar exactly as large as the span of its
                // anchors.
                f.Hud.hintBar!.SizeDelta = System.Numerics.Vector2.Zero;
                Check(language, f.Hud.txtHintBarUnlocked!, false);
            }
            foreach (HintData.Puzzles p in hints.hintData.puzzles)
            {
                // Passing false brings up the locked text, which has a label of its own.
                f.Hud.ShowHintAcheivementBar(p.puzzleDisplayName, false, CompletedHintComponent.AllPuzzles.Piano);
                f.Hud.hintBar!.SizeDelta = System.Numerics.Vector2.Zero;
                Check(language, f.Hud.txtHintBarLocked!, false);
            }
        }
        // These values are static and outlive the fixture, so they are left in a known state for
        // later tests.
        GameConstants.GameValues.useAlternateSafeFile = true;
        GameConstants.GameValues.useAlternateSafeBook = false;

        // Lays the text out again with the chosen metrics and allows half a unit for rounding: in
        // a box 200 wide, 200.4 passes and 200.6 is a fault. A split word is a fault whatever its
        // size.
        void Check(Langauges language, Label label, bool splitWord)
        {
            TextLayout layout = label.GetLayout(metrics);
            Rect box = label.RectTransform.Rect;
            if (layout.Size.X > box.Width + 0.5f || layout.Size.Y > box.Height + 0.5f || splitWord)
                faults.Add($"{language} {label.GameObject.Transform.Parent?.GameObject.Name}/{label.GameObject.Name} '{label.Text}': "
                    + $"{layout.Size.X:0}x{layout.Size.Y:0} in {box.Width:0}x{box.Height:0}");
        }
        // Comes before the assertion, which throws on faults and would leave the last language set
        // for other tests.
        GameText.SetLanguage(Langauges.English);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
