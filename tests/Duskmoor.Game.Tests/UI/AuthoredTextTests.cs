/*
 * Checks that texts written into the game's content are translated, both in AuthoredTextTable and
 * on the HUD. The first test builds the whole house, gathers its visible strings and looks each
 * one up by its English wording, which is the table's key. The other two drive the HUD through
 * UiTestFixture and change the language with GameText.SetLanguage. That language is static state,
 * so they put English back in a finally block for whatever runs next.
 */
using Duskmoor.Game.House;
using Langauges = Duskmoor.Game.GameConstants.Langauges;

namespace Duskmoor.Game.Tests.UI;

public class AuthoredTextTests
{
    [Fact]
    public void Every_name_and_line_the_house_shows_has_all_seven_languages()
    {
        using var host = new GameTestHost();
        HouseBuilder.Build(host.Scene);
        // A set, because many objects share a text and each should be reported once; the ordinal
        // order keeps the fault list stable.
        var texts = new SortedSet<string>(StringComparer.Ordinal) { TriggerInteract.TutorialLockedText, GameManager.GhostModeWarningText };
        // Blank texts are skipped, as there is nothing to translate.
        void Add(string? s) { if (!string.IsNullOrWhiteSpace(s)) texts.Add(s); }
        foreach (Interactables c in host.Scene.FindAll<Interactables>(includeInactive: true))
        {
            Add(c.displayName);
            Add(c.secondryDisplayName);
            // The prefix and the item name are looked up as one joined string, so the table needs
            // an entry for the whole line, such as the prefix followed by "axe".
            if (c.hintMessageItem.Length > 0) Add(Interactables.FindThePrefix + c.hintMessageItem);   // the hint bar's line
        }
        foreach (DisplayTextComponent c in host.Scene.FindAll<DisplayTextComponent>(includeInactive: true)) Add(c.displayText);
        foreach (LockTrigger c in host.Scene.FindAll<LockTrigger>(includeInactive: true)) { Add(c.lockedText); Add(c.wrongItemText); Add(c.rightItemText); }
        foreach (RandomizeEmitterChance c in host.Scene.FindAll<RandomizeEmitterChance>(includeInactive: true))
        {
            Add(c.correctText);
            foreach (string t in c.incorrectText) Add(t);
        }
        foreach (BlockedDoor c in host.Scene.FindAll<BlockedDoor>(includeInactive: true)) Add(c.lockedDescription);
        foreach (Item c in host.Scene.FindAll<Item>(includeInactive: true)) Add(c.itemName);

        // Faults are collected and reported together, so one run lists all the missing
        // translations.
        var faults = new List<string>();
        foreach (string text in texts)
        {
            if (!AuthoredTextTable.Entries.TryGetValue(text, out string?[]? row)) { faults.Add($"'{text}' is not in the table"); continue; }
            // The enum value is the column index. A row that is too short yields null here and
            // counts as missing, without throwing.
            foreach (Langauges l in Enum.GetValues<Langauges>())
                if (string.IsNullOrWhiteSpace(row.ElementAtOrDefault((int)l))) faults.Add($"'{text}' has no {l}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_HUD_shows_names_and_lines_in_the_players_language_and_unknown_ones_as_they_are()
    {
        using var f = new UiTestFixture();
        f.StartPlaying();
        try
        {
            GameText.SetLanguage(Langauges.German);
            f.Hud.UpdateInteractionName("Wardrobe");
            Assert.Equal("Kleiderschrank", f.Hud.txtInteractName!.Text);
            f.Hud.DisplayText("It's locked tight.");
            Assert.Equal("Fest verschlossen.", f.Hud.txtDisplayText!.Text);
            // Text without a table entry must come through unchanged.
            f.Hud.DisplayText("a line made at run time");
            Assert.Equal("a line made at run time", f.Hud.txtDisplayText.Text);
            f.Hud.ShowHintAcheivementBar(Interactables.FindThePrefix + "axe", true, CompletedHintComponent.AllPuzzles.BreakChains);
            Assert.Equal("Finde die Axt", f.Hud.txtHintBarUnlocked!.Text);
            f.Hud.ShowHintAcheivementBar("Rusty Door", false, CompletedHintComponent.AllPuzzles.RustyDoor);
            Assert.Equal("Rostige Tür", f.Hud.txtHintBarLocked!.Text);
        }
        finally { GameText.SetLanguage(Langauges.English); }
    }

    [Fact]
    public void The_HUD_labels_on_screen_switch_when_the_language_changes_during_play()
    {
        using var f = new UiTestFixture();
        f.StartPlaying();
        f.Hud.SetInteractButton(true, true);
        f.Hud.UpdateInteractionName("Wardrobe");
        f.Hud.ShowHintAcheivementBar(Interactables.FindThePrefix + "axe", true, CompletedHintComponent.AllPuzzles.BreakChains);
        Assert.Equal(("Pick Up", "Wardrobe", "Find the axe"), (f.Hud.txtInteractType!.Text, f.Hud.txtInteractName!.Text, f.Hud.txtHintBarUnlocked!.Text));
        try
        {
            // Nothing is sent to the HUD again after this call, so the labels have to remember
            // their English source and translate it anew.
            GameText.SetLanguage(Langauges.German);
            Assert.Equal((GameText.Get(TextKey.PickUp), "Kleiderschrank", "Finde die Axt"),
                (f.Hud.txtInteractType.Text, f.Hud.txtInteractName.Text, f.Hud.txtHintBarUnlocked.Text));
        }
        finally { GameText.SetLanguage(Langauges.English); }
        // Going back to English also works on a label already shown, which would fail if the
        // German text had replaced its source.
        Assert.Equal("Wardrobe", f.Hud.txtInteractName.Text);
    }
}
