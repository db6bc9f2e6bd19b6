using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Tests.House;
using Duskmoor.Game.House;

namespace Duskmoor.Game.Tests.Player;

/// <summary>The player in the real house, steered along the baked navigation path the way a player would walk it.</summary>
public class HouseWalkTests
{
    private static readonly Vector3 Kitchen = new(5.5f, HouseLayout.GroundFloorY, 24.6f);

    [Fact]
    public void From_the_bed_down_the_main_stairs_into_the_kitchen_with_footsteps_heard()
    {
        var game = new GameTestHost();
        try
        {
            game.WriteNewInstallMarker();
            Scene scene = game.Scene;
            WalkSessionParts walk = WalkSession.Build(scene, level: WalkLevel.House, desktopControls: false);
            var noises = new List<(Vector3 Position, SoundLevel Level)>();
            AudioClip[] steps = Enumerable.Range(0, 6).Select(i => PlayerFixture.Clip("wood" + i, 0.2f)).ToArray();
            AudioManager audio = AudioManager.Create(scene, PlayerFixture.Clip("menu", 0.5f), new[] { PlayerFixture.Clip("house", 0.5f) },
                PlayerFixture.Clip("chase", 0.5f), PlayerFixture.Clip("bed", 0.5f), PlayerFixture.Clip("click", 0.05f), PlayerFixture.Clip("important", 0.05f));
            audio.noiseSink = () => new Recorder(noises);
            PlayerController player = walk.Player.Player;
            player.woodFootSteps = steps;
            HouseNavigation.Bake(walk.House!, scene);

            game.Host.RunSeconds(1f);
            WalkDoors.OpenAll(game.Host, scene);
            Assert.Equal(GameState.InGame, walk.Game.CurrentState);
            Transform body = player.Transform;
            Transform start = walk.House!.Get(HouseWalkLevel.PlayerStartName).Transform;
            Assert.Equal(start.Position.X, body.Position.X, 2);
            Assert.Equal(start.Position.Z, body.Position.Z, 2);
            Assert.True(walk.Player.Capsule.IsGrounded, "stands on the bed");
            Assert.Equal(270f, body.EulerAngles.Y, 1);

            NavWorld nav = NavWorld.Of(scene);
            Assert.True(nav.SamplePosition(body.Position - new Vector3(0f, 1f, 0f), 2f, NavAreas.AllAreas, out NavHit fromHit));
            Vector3 from = fromHit.Position;
            var path = new NavPath();
            nav.CalculatePath(from, Kitchen, NavAreas.AllAreas, path);
            Assert.Equal(NavPathStatus.Complete, path.Status);

            var track = new List<Vector3>();
            int corner = 1;
            float time = 0f;
            PlayerControlsMenu hud = walk.Ui.Hud;
            while (corner < path.CornerCount && time < 60f)
            {
                Vector3 goal = path.Corners[corner];
                // The path hugs the side of the flight at the enemy's radius, so the capsule passes close by the
                // opening's lip: it must go down the treads, not ride along the edge of the landing. The path's
                // corners are few, so each is steered right through, not given up early.
                var flat = new Vector3(goal.X - body.Position.X, 0f, goal.Z - body.Position.Z);
                if (flat.Length() < 0.15f) { corner++; continue; }
                // Face the next corner and push the stick forward, as a player would.
                body.Rotation = QuaternionEx.Euler(0f, MathF.Atan2(flat.X, flat.Z) * MathEx.Rad2Deg, 0f);
                hud.moveDir = new Vector2(0f, 1f);
                game.Host.RunFrame();
                time += game.Host.FrameSeconds;
                track.Add(body.Position);
            }
            hud.moveDir = Vector2.Zero;
            game.Host.RunFrames(5);

            Vector3 feet = body.Position - new Vector3(0f, 1f, 0f);
            Assert.True(Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(Kitchen.X, Kitchen.Z)) < 0.5f, $"stopped at {feet} after {time:0.0} s, corner {corner} of {path.CornerCount}: {string.Join(" ", path.Corners.Take(path.CornerCount))} track {string.Join(" ", track.Where((_, i) => i % 20 == 0))}");
            Assert.Equal(HouseLayout.GroundFloorY, feet.Y, 1);
            Assert.True(walk.Player.Capsule.IsGrounded);

            // On the main flight (x 7.4 to 11.6 along z 30.2) the body only ever goes down, by less than a riser a frame.
            List<Vector3> onStairs = track.Where(p => p.X is > 7.5f and < 11.5f && MathF.Abs(p.Z - 30.2f) < 0.7f).ToList();
            Assert.True(onStairs.Count > 20, $"{onStairs.Count} frames on the stairs");
            for (int i = 1; i < onStairs.Count; i++)
            {
                float dy = onStairs[i].Y - onStairs[i - 1].Y;
                Assert.InRange(dy, -0.25f, 0.01f);
            }

            // Footsteps all the way, at walking loudness, one every 0.4 s or so.
            Assert.True(noises.Count >= 2f * time, $"{noises.Count} footsteps in {time:0.0} s");
            Assert.All(noises, n => Assert.Equal(SoundLevel.Medium, n.Level));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void Up_the_attic_ladder_from_the_landing_and_onto_the_attic_floor()
    {
        var game = new GameTestHost();
        try
        {
            game.WriteNewInstallMarker();
            WalkSessionParts walk = WalkSession.Build(game.Scene, level: WalkLevel.House, desktopControls: false);
            game.Host.RunSeconds(1f);
            LadderDef ladder = HouseLayout.Ladders.First(l => l.Name == "Attic Ladder");
            PlayerController player = walk.Player.Player;
            Transform body = player.Transform;
            // Stand inside the attic door facing the ladder (north) and walk at it, then keep pushing: up the
            // ladder through the hatch, and forward off its top onto the attic floor.
            player.MoveToPos(new Vector3(ladder.Foot.X, ladder.Foot.Y + 1.05f, 31.9f));
            walk.Game.MovedIntoScene(GameConstants.Scenes.TopStairwell); // as walking there from the bedroom would: the attic shows
            body.Rotation = Quaternion.Identity;
            game.Host.RunFrames(3);

            bool climbed = false;
            bool onAttic = game.Host.RunUntil(() =>
            {
                // The stick is read afresh every frame, as a held finger or key would give it.
                walk.Ui.Hud.moveDir = new Vector2(0f, 1f);
                climbed |= player.isClimbing;
                return body.Position.Y - 1f > HouseLayout.AtticY - 0.05f && walk.Player.Capsule.IsGrounded && !player.isClimbing;
            }, 15f);

            Assert.True(climbed, "the ladder's climb volume was never entered");
            Assert.True(onAttic, $"stuck at {body.Position}, climbing {player.isClimbing}, state {walk.Game.CurrentState}, locked {player.locked}/{player.lockedMovement}, v {walk.Player.Capsule.Velocity}, enabled {walk.Player.Capsule.Enabled}");
            walk.Ui.Hud.moveDir = Vector2.Zero;
            game.Host.RunSeconds(1f);
            Assert.Equal(HouseLayout.AtticY, body.Position.Y - 1f, 1);
            Assert.True(body.Position.Z > 33.6f, $"came off the ladder at {body.Position}, not beyond the hatch");
            // A step away from the hatch, and the game knows the player is in the attic.
            Assert.True(game.Host.RunUntil(() =>
            {
                walk.Ui.Hud.moveDir = new Vector2(0f, 1f);
                return walk.Game.CurrentScene == GameConstants.Scenes.Roof;
            }, 1f), $"still in {walk.Game.CurrentScene} at {body.Position}");
        }
        finally
        {
            game.Dispose();
        }
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    [InlineData(0.25f)]
    public void Long_frames_still_walk_from_the_bed_out_of_the_bedroom_door_and_down_the_stairs(float frameSeconds)
    {
        var game = new GameTestHost();
        try
        {
            game.WriteNewInstallMarker();
            Scene scene = game.Scene;
            WalkSessionParts walk = WalkSession.Build(scene, level: WalkLevel.House, desktopControls: false);
            HouseNavigation.Bake(walk.House!, scene);
            game.Host.RunSeconds(1f);
            WalkDoors.OpenAll(game.Host, scene);
            game.Host.FrameSeconds = frameSeconds;
            PlayerController player = walk.Player.Player;
            Transform body = player.Transform;

            NavWorld nav = NavWorld.Of(scene);
            Assert.True(nav.SamplePosition(body.Position - new Vector3(0f, 1f, 0f), 2f, NavAreas.AllAreas, out NavHit fromHit));
            var path = new NavPath();
            nav.CalculatePath(fromHit.Position, Kitchen, NavAreas.AllAreas, path);
            Assert.Equal(NavPathStatus.Complete, path.Status);

            // Steer at the corners as before; a frame now covers up to a metre, so a corner counts as reached
            // within half a frame's walk of it (a walk straight at it always ends that close).
            float reach = MathF.Max(0.25f, 0.55f * player.walkSpeed * frameSeconds);
            int corner = 1;
            float time = 0f, lastProgressAt = 0f;
            Vector3 lastProgress = body.Position;
            while (corner < path.CornerCount && time < 60f)
            {
                Vector3 goal = path.Corners[corner];
                var flat = new Vector3(goal.X - body.Position.X, 0f, goal.Z - body.Position.Z);
                if (flat.Length() < reach) { corner++; continue; }
                body.Rotation = QuaternionEx.Euler(0f, MathF.Atan2(flat.X, flat.Z) * MathEx.Rad2Deg, 0f);
                walk.Ui.Hud.moveDir = new Vector2(0f, 1f);
                game.Host.RunFrame();
                time += frameSeconds;
                if (Vector3.Distance(body.Position, lastProgress) > 0.5f) { lastProgress = body.Position; lastProgressAt = time; }
                Assert.True(time - lastProgressAt < 3f, $"stuck at {body.Position} for 3 s, heading for corner {corner} {goal}");
            }
            walk.Ui.Hud.moveDir = Vector2.Zero;
            game.Host.RunFrames(3);

            Vector3 feet = body.Position - new Vector3(0f, 1f, 0f);
            Assert.True(Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(Kitchen.X, Kitchen.Z)) < 1f, $"stopped at {feet} after {time:0.0} s, corner {corner} of {path.CornerCount}");
            Assert.Equal(HouseLayout.GroundFloorY, feet.Y, 1);
        }
        finally
        {
            game.Dispose();
        }
    }

    private sealed class Recorder(List<(Vector3, SoundLevel)> into) : IPlayerNoiseSink
    {
        public void UpdateAudioLevel(Vector3 position, SoundLevel soundLevel, float duration) => into.Add((position, soundLevel));
    }
}
