/*
 * Follows a sound Vorla makes to the words on the screen. VorlaCaptions.Describe turns the sound
 * and the positions into a text key, a side and a floor, or into nothing when it is not to be
 * captioned; CaptionLine shows the result for a set time if SaveData.Captions is on. The table of
 * cases calls Describe directly, while the later tests go through the settings menu or a running
 * headless game. SaveData.Captions is static, so the tests that depend on it check or set it
 * themselves.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game.Tests.Enemy;

public class VorlaCaptionsTests
{
    /// <summary>
    /// A null key means no caption is expected, and the side and floor on that row are then not
    /// compared.
    /// </summary>
    public static TheoryData<VorlaSound, Vector3, string?, CaptionSide, CaptionFloor> Cases => new()
    {
        // The listener stands at the origin, feet on the floor, looking along +Z. Offsets are to her middle, 1 m over her feet.
        { VorlaSound.Footstep, new Vector3(0, 1, 4), TextKey.CaptionStepsNear, CaptionSide.Centre, CaptionFloor.Level },
        { VorlaSound.Footstep, new Vector3(4, 1, 1), TextKey.CaptionStepsNear, CaptionSide.Right, CaptionFloor.Level },
        { VorlaSound.Footstep, new Vector3(-4, 1, 1), TextKey.CaptionStepsNear, CaptionSide.Left, CaptionFloor.Level },
        { VorlaSound.Footstep, new Vector3(0, 1, -4), TextKey.CaptionStepsNear, CaptionSide.Centre, CaptionFloor.Level }, // behind
        { VorlaSound.Footstep, new Vector3(2, 4, 1), TextKey.CaptionStepsAbove, CaptionSide.Right, CaptionFloor.Above },
        { VorlaSound.Footstep, new Vector3(-1, -2, 0.2f), TextKey.CaptionStepsBelow, CaptionSide.Left, CaptionFloor.Below },
        { VorlaSound.Footstep, new Vector3(0, 2.2f, 1), TextKey.CaptionStepsNear, CaptionSide.Centre, CaptionFloor.Level }, // up the stairs, not a floor yet
        { VorlaSound.Footstep, new Vector3(0, 1, 7.5f), null, CaptionSide.Centre, CaptionFloor.Level }, // out of earshot
        { VorlaSound.DoorOpened, new Vector3(-3, 1, 0), TextKey.CaptionDoorNear, CaptionSide.Left, CaptionFloor.Level },
        { VorlaSound.DoorOpened, new Vector3(0, 4, 3), null, CaptionSide.Centre, CaptionFloor.Above }, // a creak carries 3.5 m
        { VorlaSound.DoorOpened, new Vector3(0.5f, -1.2f, 0.6f), TextKey.CaptionDoorBelow, CaptionSide.Right, CaptionFloor.Below },
        { VorlaSound.Mutter, new Vector3(-5, 1, 3), TextKey.CaptionMutters, CaptionSide.Left, CaptionFloor.Level },
        { VorlaSound.Investigate, new Vector3(0, 4, 3), TextKey.CaptionMutters, CaptionSide.Centre, CaptionFloor.Above },
        { VorlaSound.Caught, new Vector3(0, 1, 1), TextKey.CaptionScreams, CaptionSide.Centre, CaptionFloor.Level },
        { VorlaSound.Hit, new Vector3(0, 1, 1), null, CaptionSide.Centre, CaptionFloor.Level },
        { VorlaSound.Taunt, new Vector3(-8, 1, 8), TextKey.CaptionLaughs, CaptionSide.Left, CaptionFloor.Level }, // a loud taunt carries 15 m
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_caption_says_what_she_did_and_on_which_floor_and_sits_on_her_side_of_the_view(
        VorlaSound sound, Vector3 offset, string? key, CaptionSide side, CaptionFloor floor)
    {
        var ears = new Vector3(0, 1.6f, 0);
        // The offset is to her middle, so 1 m less is her feet. A middle at 4 puts them at 3 and
        // counts as above, 2.2 puts them at 1.2 and is still level, and -1.2 puts them at -2.2 and
        // is below.
        Caption? caption = VorlaCaptions.Describe(sound, offset, offset.Y - 1f, ears, Quaternion.Identity, 0f);
        if (key == null)
        {
            Assert.Null(caption);
            return;
        }
        Assert.Equal(new Caption(key, side, floor), caption);

        // The same sound heard facing the other way swaps its side.
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Half a turn about the vertical swaps left and right, while straight ahead becomes
        // straight behind and both are centre.
        CaptionSide mirrored = side switch { CaptionSide.Left => CaptionSide.Right, CaptionSide.Right => CaptionSide.Left, _ => CaptionSide.Centre };
        Assert.Equal(mirrored, VorlaCaptions.Describe(sound, offset, offset.Y - 1f, ears, turned, 0f)!.Value.Side);
    }

    [Fact]
    public void The_english_captions_read_as_the_game_has_them()
    {
        Assert.Equal("[footsteps above]", GameText.Get(TextKey.CaptionStepsAbove, GameConstants.Langauges.English));
        Assert.Equal("[a door opens nearby]", GameText.Get(TextKey.CaptionDoorNear, GameConstants.Langauges.English));
        Assert.Equal("[Vorla mutters]", GameText.Get(TextKey.CaptionMutters, GameConstants.Langauges.English));
    }

    [Fact]
    public void The_settings_button_switches_captions_and_keeps_the_choice()
    {
        using var f = new Duskmoor.Game.Tests.UI.UiTestFixture();
        f.Manager.PushMenu(f.Ui.Settings, false);
        f.Frames(2);
        SettingsMenu settings = f.Ui.Settings;
        Assert.Equal("Captions: Off", settings.txtCaptions!.Text);
        f.Tap(settings.btnCaptions!);
        f.Frames(1);
        Assert.Equal("Captions: On", settings.txtCaptions.Text);
        Assert.True(SaveData.Captions);
        // The fallback is the opposite of the value expected, here and in the check for 0 below,
        // so a preference that was never written fails the test.
        Assert.Equal(1, GameEnvironment.Preferences(f.Scene).GetInt(SaveData.CaptionsKey, 0));
        f.Tap(settings.btnCaptions!);
        f.Frames(1);
        Assert.Equal("Captions: Off", settings.txtCaptions.Text);
        Assert.Equal(0, GameEnvironment.Preferences(f.Scene).GetInt(SaveData.CaptionsKey, 1));
    }

    [Fact]
    public void With_captions_on_her_step_beside_the_player_shows_on_that_side_for_a_while_and_with_them_off_nothing_shows()
    {
        (HeadlessGame game, EnemyController vorla) = VorlaVoiceTests.Voiced();
        using HeadlessGame _ = game;
        for (int i = 0; i < 5; i++) game.Step();
        CaptionLine captions = game.Scene.FindFirst<CaptionLine>()!;
        Assert.NotNull(captions);
        Assert.False(SaveData.Captions); // off unless chosen
        vorla.Disable(); // keeps her where she is put
        vorla.enemyState = EnemyController.EnemyState.FollowingPlayer; // every step heard
        Transform ears = Camera.MainOf(game.Scene)!.Transform;
        // Flattened and made unit length again, so that 3 m to the right is 3 m along the floor
        // even if the camera looks up or down.
        Vector3 right = Vector3.Normalize(ears.Right with { Y = 0 });
        // The player's transform sits BodyHeight above the floor. Her own height is built up from
        // the same floor, which is why the caption must say level.
        float feet = vorla.playerController!.Transform.Position.Y - Duskmoor.Game.House.HouseLayout.BodyHeight;
        vorla.Transform.Position = new Vector3(ears.Position.X, feet + VorlaBuilder.BodyCentre, ears.Position.Z) + right * 3f;

        // The same step is played with captions off first, which shows that the setting alone
        // brings up the line.
        vorla.FootStepPlay();
        Assert.Null(captions.Current);
        Assert.False(captions.line!.GameObject.ActiveSelf);

        SaveData.Captions = true;
        vorla.FootStepPlay();
        Assert.Equal(new Caption(TextKey.CaptionStepsNear, CaptionSide.Right, CaptionFloor.Level), captions.Current);
        Assert.True(captions.line.GameObject.ActiveInHierarchy);
        Assert.Equal("[footsteps nearby]", captions.label!.Text);
        Assert.Equal(CaptionLine.Home + new Vector2(CaptionLine.SideOffset, 0), captions.line.AnchoredPosition);

        double shown = game.Scene.Time.Elapsed;
        // Steps until the caption goes, or until the game itself stops; the time check after it
        // would then expose a wrong duration.
        while (captions.Current != null && game.Step()) { }
        Assert.InRange(game.Scene.Time.Elapsed - shown, CaptionLine.ShowSeconds - 0.05, CaptionLine.ShowSeconds + 0.05);
        Assert.False(captions.line.GameObject.ActiveSelf);

        // Walking into a taunt volume: her laugh is captioned too.
        PlayTaunt taunt = game.Scene.FindAll<PlayTaunt>().First(t => t.GameObject.ActiveInHierarchy);
        // A clip of its own gives the volume something to play. The player is then put inside it,
        // and a few frames are allowed for the caption to appear.
        taunt.taunts = new[] { new AudioClip("laugh", new float[441]) };
        vorla.playerController.Transform.Position = taunt.Transform.Position;
        for (int i = 0; i < 5 && captions.Current == null; i++) game.Step();
        Assert.Equal(TextKey.CaptionLaughs, captions.Current?.Key);
    }

    [Fact]
    public void Captions_on_or_off_she_walks_the_same_way_and_makes_the_same_sounds()
    {
        // Plays 90 seconds of the game from one fixed seed and returns a log of her sounds, with
        // her position and state added at each 30th frame. Only the caption setting differs
        // between two calls, so any difference in the logs comes from it.
        List<string> Play(bool captions)
        {
            (HeadlessGame game, EnemyController vorla) = VorlaVoiceTests.Voiced(seed: 9, scene => SaveData.Captions = captions);
            using HeadlessGame _ = game;
            var log = new List<string>();
            // The frame number is part of the entry, so a sound that comes even one frame earlier
            // or later makes the logs differ.
            vorla.onSoundMade += (sound, at) => log.Add($"{game.Scene.Time.FrameCount} {sound} {at}");
            CaptionLine? line = null;
            int shown = 0;
            // The player waits in the kitchen, by the cellar stairs she comes up.
            Vector3 kitchen = Duskmoor.Game.House.HouseLayout.PathNodes.First(n => n.Name == "Node Kitchen Center").Position;
            while (game.Scene.Time.Elapsed < 90 && game.Step())
            {
                if (game.Scene.Time.FrameCount == 10)
                    vorla.playerController!.Transform.Position = kitchen + new Vector3(0, Duskmoor.Game.House.HouseLayout.BodyHeight, 0);
                // Looked up again on each pass until it is found, then kept.
                line ??= game.Scene.FindFirst<CaptionLine>();
                // Counts frames with a caption on screen, not captions; the check below needs only
                // zero or more than zero.
                if (line?.Current != null) shown++;
                if (game.Scene.Time.FrameCount % 30 == 0) log.Add($"{game.Scene.Time.FrameCount} at {vorla.Transform.Position} {vorla.enemyState}");
            }
            Assert.Null(game.Failure);
            if (captions) Assert.True(shown > 0, "no caption came up");
            else Assert.Equal(0, shown);
            return log;
        }
        List<string> off = Play(false), on = Play(true);
        // Two logs without a voice in them could agree and prove little, so at least one mutter is
        // required before they are compared entry by entry.
        Assert.Contains(off, l => l.Contains(nameof(VorlaSound.Mutter)));
        Assert.Equal(off, on);
    }
}
