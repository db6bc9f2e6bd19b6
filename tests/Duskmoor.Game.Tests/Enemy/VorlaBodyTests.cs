/*
 * Checks how Vorla's body meets the floor. The first test builds only the body on an object that
 * it pushes forward itself, then compares the left foot with where it was a frame earlier. The
 * second starts a whole headless game and sends her to points above the kitchen floor through
 * MoveToPos, listening to the log for the error that marks a point too far from the mesh.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;
using Microsoft.Extensions.Logging;

namespace Duskmoor.Game.Tests.Enemy;

public class VorlaBodyTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    [InlineData(3.0f)] // running stride
    public void A_foot_that_carries_her_stays_where_it_stands_at_every_speed(float speed)
    {
        using var game = new GameTestHost();
        var her = new GameObject("Vorla", game.Scene);
        her.Transform.Position = new Vector3(0, 1f, 0);
        VorlaBody body = VorlaBody.Build(her, 1f);
        game.Host.RunFrame();

        float dt = game.Host.FrameSeconds;
        Vector3? planted = null;
        float lastPhase = body.Phase;
        int stanceFrames = 0;
        for (int i = 0; i < 600; i++)
        {
            her.Transform.Position += new Vector3(0, 0, speed * dt);
            game.Host.RunFrame();
            Vector3 foot = body.LeftFoot!.Position;
            // The left foot carries her in the first half of the cycle. Asking for a growing phase
            // leaves out the frame where it wraps from near 1 back to 0.
            bool stance = body.Phase < 0.5f && body.Phase > lastPhase;
            if (stance && planted is { } p)
            {
                Assert.True(Vector3.Distance(p, foot) < 0.002f, $"the planted foot slid {Vector3.Distance(p, foot):0.0000} m at phase {body.Phase:0.00}");
                Assert.Equal(0f, foot.Y - (her.Transform.Position.Y - 1f), 3); // on the floor
                stanceFrames++;
            }
            // Null outside the stance, so the first frame of a new step only records the foot and
            // the comparison starts on the second.
            planted = stance ? foot : null;
            lastPhase = body.Phase;
        }
        // Guards against passing with hardly any comparisons made.
        Assert.True(stanceFrames > 100, $"only {stanceFrames} stance frames");
        // Over the walk the foot kept up with her.
        Assert.InRange(body.LeftFoot!.Position.Z, her.Transform.Position.Z - VorlaBody.RunStep, her.Transform.Position.Z + VorlaBody.RunStep);
    }

    [Fact]
    public void She_is_placed_on_the_mesh_near_a_point_and_at_the_point_with_an_error_when_the_mesh_is_further_than_a_quarter_metre()
    {
        using HeadlessGame game = HeadlessGame.Start(new HeadlessRunOptions { NewGame = Difficulty.Normal, Sounds = false });
        game.Step();
        EnemyController vorla = game.Scene.FindFirst<EnemyController>()!;
        RoomData kitchen = game.Scene.FindAll<RoomData>(includeInactive: true).First(r => r.roomType == GameConstants.Scenes.Kitchen);
        var errors = new List<string>();
        void OnProblem(LogLevel level, string message, Exception? e)
        {
            if (level >= LogLevel.Error) errors.Add(message);
        }
        // The event is static, so the handler must come off in the finally block or it would go on
        // collecting errors from later tests.
        Log.Problem += OnProblem;
        try
        {
            Vector3 floor = HouseLayout.PathNodes.First(n => n.Name == "Node Kitchen Center").Position;
            // 0.15 m above the floor is within the quarter metre, so she is set down on the mesh
            // without an error.
            vorla.MoveToPos(floor + new Vector3(0, 0.15f, 0), kitchen);
            Assert.Empty(errors);
            Assert.Same(kitchen, vorla.currentRoom);
            Assert.True(MathF.Abs(vorla.Transform.Position.Y - VorlaBuilder.BodyCentre - floor.Y) < 0.1f, $"{vorla.Transform.Position}");

            // 0.6 m is beyond it: she stays at the height asked for, plus her body centre, and
            // exactly one error is logged.
            Vector3 above = floor + new Vector3(0, 0.6f, 0);
            vorla.MoveToPos(above, kitchen);
            Assert.Equal(new[] { EnemyController.OffMeshError }, errors);
            Assert.Equal(above.Y + VorlaBuilder.BodyCentre, vorla.Transform.Position.Y, 3);
        }
        finally
        {
            Log.Problem -= OnProblem;
        }
    }
}
