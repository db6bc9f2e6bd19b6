/*
 * Walks whole routes frame by frame, where the other movement tests check single steps. The level
 * runs along z: landing and stairs at the low end, then the stair foot, the doorway and the
 * kitchen, so a yaw of 0 walks down and 180 walks back up. The fixture tests hold moveDir forward
 * and put their per-frame checks inside the RunUntil condition, so a bad frame fails at once with
 * its position. The last two tests build a full game session instead and check that its menus and
 * game manager bring the player into play.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Player;

public class WalkTests
{
    [Fact]
    public void From_the_landing_down_the_stairs_through_the_doorway_into_the_kitchen_with_footsteps()
    {
        using var f = new PlayerFixture();
        f.Play();
        // Gives the body time to settle on the landing before the walk, so a fall at the start is
        // not mistaken for the stairs.
        f.Host.RunSeconds(0.5f);
        Assert.Equal(f.Layout.StartPosition.Y, f.Body.Position.Y, 1);
        f.Hud.moveDir = new Vector2(0f, 1f);

        var track = new List<Vector3>();
        // The condition also records the path, one position per check, which the step checks and
        // the average speed below both use.
        bool reached = f.Host.RunUntil(() =>
        {
            track.Add(f.Body.Position);
            return f.Body.Position.Z > f.Layout.Kitchen.Z;
        }, 6f);
        Assert.True(reached, $"stopped at {f.Body.Position}");

        // Down the flight: the body never rises, never drops more than a step in a frame, and keeps walking
        // at close to full speed (no sticking at the nosings or in the door frame).
        for (int i = 1; i < track.Count; i++)
        {
            // Only the flight is checked. The landing before it is left out, and so is the floor
            // beyond the foot, where the deck past the door rises by 2 cm.
            if (track[i].Z < -3.5f || track[i].Z > f.Layout.StairFoot.Z) continue;
            float dy = track[i].Y - track[i - 1].Y;
            Assert.True(dy < 0.01f, $"rose {dy} at {track[i]}");
            // One step's rise plus 5 cm is the most a frame may drop; more would mean the body
            // left the stairs and fell.
            Assert.True(dy > -PlayerProvingGround.StepRise - 0.05f, $"dropped {dy} at {track[i]}");
        }
        float metres = f.Body.Position.Z - f.Layout.StartPosition.Z;
        float seconds = track.Count * f.Host.FrameSeconds;
        // Full speed is 4 m/s, so 3.4 allows a loss of 15 percent over the route. Only progress
        // along z counts, so sliding sideways at the door frame lowers the figure.
        Assert.True(metres / seconds > 3.4f, $"{metres / seconds:0.00} m/s");
        Assert.Equal(1f, f.Body.Position.Y, 1);
        Assert.True(f.Rig.Capsule.IsGrounded);

        // Steps were heard all the way, at walking loudness, from the body's position.
        Assert.True(f.Noises.Count >= 2 * seconds, $"{f.Noises.Count} footsteps in {seconds:0.0} s");
        Assert.All(f.Noises, n => Assert.Equal(SoundLevel.Medium, n.Level));
        Assert.All(f.Sounding(), name => Assert.StartsWith("wood", name));
    }

    [Fact]
    public void Up_the_flight_from_the_foot_to_the_landing_without_falling_back()
    {
        using var f = new PlayerFixture();
        // The half turn makes forward input lead up the flight.
        f.Place(f.Layout.StairFoot, yaw: 180f);
        f.Play();
        f.Hud.moveDir = new Vector2(0f, 1f);
        float lowest = f.Body.Position.Y;
        Assert.True(f.Host.RunUntil(() =>
        {
            Assert.True(f.Body.Position.Y > lowest - 0.01f, $"fell back at {f.Body.Position}");
            // Despite its name this holds the greatest height reached so far. It only goes up, so
            // slow sinking over many frames is caught too: once at 1.50, a height of 1.48 fails.
            lowest = MathF.Max(lowest, f.Body.Position.Y);
            return f.Body.Position.Z < -4f;
        }, 3f), $"stopped at {f.Body.Position}");
        // The body's middle is 1 m above its feet, hence the landing's height plus 1.
        Assert.Equal(PlayerProvingGround.LandingHeight + 1f, f.Body.Position.Y, 1);
    }

    /// <summary>
    /// The offset and the turn have opposite signs, so the path slants across the middle of the
    /// doorway, and the last two rows mirror it for the other side. In a frame of 0.25 s a walking
    /// player covers 1 m, against about 7 cm at 1/60, so the slide has to work for long moves too.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.3f, -10f)]
    [InlineData(0.2f, 0.3f, -10f)]
    [InlineData(0.25f, 0.3f, -10f)]
    [InlineData(0.2f, -0.3f, 10f)]
    [InlineData(0.25f, -0.3f, 10f)]
    public void Brushing_the_door_frame_slides_through_instead_of_sticking(float frameSeconds, float offCentre, float yaw)
    {
        using var f = new PlayerFixture(frameSeconds: frameSeconds);
        // Walk at the doorway from the stair foot, aimed to the side of its middle and turned.
        f.Place(f.Layout.StairFoot + new Vector3(offCentre, 0f, 0.5f), yaw: yaw);
        f.Play();
        f.Hud.moveDir = new Vector2(0f, 1f);
        // At 4 m/s the limit of three seconds is generous; running out of it means the body hangs
        // on the frame.
        Assert.True(f.Host.RunUntil(() => f.Body.Position.Z > 4f, 3f), $"stuck at {f.Body.Position}");
    }

    // Low-end devices update the player every third frame: its frame time then reaches 0.1 s and more.
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    [InlineData(0.25f)]
    public void Long_frames_walk_down_the_stairs_through_the_doorway_and_back_up_the_flight(float frameSeconds)
    {
        // The same routes as the separate stair tests, with steps of 0.2 to 1 m a frame at walking
        // speed, long enough to span more than one stair at a time.
        using var f = new PlayerFixture(frameSeconds: frameSeconds);
        f.Play();
        f.Host.RunSeconds(0.5f);
        f.Hud.moveDir = new Vector2(0f, 1f);
        float previousY = f.Body.Position.Y;
        Assert.True(f.Host.RunUntil(() =>
        {
            Assert.True(f.Body.Position.Y < previousY + 0.05f, $"rose at {f.Body.Position}"); // (the deck past the door is 2 cm up)
            // Follows the last frame and not an extreme, so the 5 cm allowance applies to each
            // frame on its own.
            previousY = f.Body.Position.Y;
            return f.Body.Position.Z > f.Layout.Kitchen.Z;
        }, 6f), $"stopped at {f.Body.Position}");
        Assert.Equal(1f, f.Body.Position.Y, 1);

        // Puts the same player back at the foot, facing up. The game is still in play, so Play is
        // not called again.
        f.Place(f.Layout.StairFoot, yaw: 180f);
        f.Hud.moveDir = new Vector2(0f, 1f);
        float lowest = f.Body.Position.Y;
        Assert.True(f.Host.RunUntil(() =>
        {
            Assert.True(f.Body.Position.Y > lowest - 0.01f, $"fell back at {f.Body.Position}");
            // Keeps the greatest height so far, as in the climb above, so a long frame may stall
            // but not slide back.
            lowest = MathF.Max(lowest, f.Body.Position.Y);
            return f.Body.Position.Z < -4f;
        }, 4f), $"stalled at {f.Body.Position}");
        Assert.Equal(PlayerProvingGround.LandingHeight + 1f, f.Body.Position.Y, 1);
    }

    [Fact]
    public void The_walk_session_puts_the_game_in_play_at_the_start_with_the_hud_up_and_no_tutorial_or_enemy()
    {
        // Created outside the try so that the finally block can dispose it even when an assertion
        // throws.
        var game = new GameTestHost();
        try
        {
            // Written before the session is built, so that it is in place when the game starts up.
            game.WriteNewInstallMarker();
            WalkSessionParts parts = WalkSession.Build(game.Scene, level: WalkLevel.ProvingGround, desktopControls: false);
            game.Host.RunFrames(4);
            Assert.Equal(GameState.InGame, parts.Game.CurrentState);
            Assert.False(parts.Game.TutorialActive);
            Assert.Same(parts.Ui.Hud, parts.Ui.Manager.CurrentMenu);
            Assert.True(parts.Ui.Hud.IsPanelShowing());
            // Inactive objects are searched too, so an enemy that is present but switched off
            // would fail as well.
            Assert.Null(game.Scene.FindFirst<EnemyController>(includeInactive: true));
            Assert.Same(parts.Player.Player, PlayerController.Instance);
            // Only x and z are compared, because the body may settle a little in height during the
            // first frames.
            Assert.Equal(parts.ProvingGround!.StartPosition.X, parts.Player.Player.Transform.Position.X, 3);
            Assert.Equal(parts.ProvingGround.StartPosition.Z, parts.Player.Player.Transform.Position.Z, 3);

            // The game manager now runs the player: the stick walks it.
            parts.Ui.Hud.moveDir = new Vector2(0f, 1f);
            game.Host.RunSeconds(0.5f);
            // Half a second at 4 m/s is 2 m; asking for 1 m leaves room for a late start but not
            // for a player that is never updated.
            Assert.True(parts.Player.Player.Transform.Position.Z > parts.ProvingGround.StartPosition.Z + 1f);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_walk_that_waits_for_the_menu_starts_on_play_with_every_floor_shown_and_plays_again_after_exit_to_menu()
    {
        var game = new GameTestHost();
        try
        {
            game.WriteNewInstallMarker();
            // With startPlaying false the session stays in the main menu, and the test has to
            // press the buttons itself.
            WalkSessionParts parts = WalkSession.Build(game.Scene, level: WalkLevel.House, desktopControls: false, startPlaying: false);
            game.Host.RunSeconds(6f); // past the game manager's late start, which hides every floor but the maze
            Assert.Equal(GameState.MainMenu, parts.Game.CurrentState);
            Assert.Same(parts.Ui.MainMenu, parts.Ui.Manager.CurrentMenu);
            // The floor must be hidden here, or the later check that Play shows it would prove
            // nothing.
            Assert.False(parts.Game.firstFloorObject!.ActiveSelf);

            // Play does not start the game directly: it opens the difficulty menu, whose own Play
            // does. The frames in between let each menu change take effect.
            parts.Ui.MainMenu.OnPlayClicked();
            game.Host.RunFrames(2);
            var difficulty = Assert.IsType<DifficultySelectMenu>(parts.Ui.Manager.CurrentMenu);
            difficulty.OnPlayClicked();
            game.Host.RunFrames(2);
            Assert.Equal(GameState.InGame, parts.Game.CurrentState);
            Assert.Same(parts.Ui.Hud, parts.Ui.Manager.CurrentMenu);
            Assert.True(parts.Game.firstFloorObject.ActiveSelf);
            float startY = parts.Player.Player.Transform.Position.Y;
            // A second is long enough for a body without a floor under it to fall several metres.
            game.Host.RunSeconds(1f);
            Assert.Equal(startY, parts.Player.Player.Transform.Position.Y, 1); // stood on the floor, did not fall

            // Exits to the menu and starts again in the same session, to show that the first round
            // leaves nothing behind that blocks a second.
            parts.Ui.Manager.DisplayMainMenu();
            game.Host.RunFrames(2);
            Assert.Equal(GameState.MainMenu, parts.Game.CurrentState);
            parts.Ui.MainMenu.OnPlayClicked();
            game.Host.RunFrames(2);
            // Uses the menu object found in the first round, so the second start relies on the
            // same instance being shown again.
            difficulty.OnPlayClicked();
            game.Host.RunFrames(2);
            Assert.Equal(GameState.InGame, parts.Game.CurrentState);
        }
        finally
        {
            game.Dispose();
        }
    }
}
