/*
 * Plays a new game from a two-key script and checks the bedroom door through both the leaf's
 * transform and the trace. ScriptedTrace.RunTo advances the game to half a second before each key,
 * the test stands and turns the player by hand, then running on lets the tap act on what the
 * player faces. The shut rotation has to be read before the first tap, since both angle checks
 * compare against it.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Game.Tests.Headless;

/// <summary>A headless new game: the player at the bedroom door opens it and shuts it with the keyboard; the trace and the leaf agree.</summary>
public class DoorTraceTests
{
    private const string Script = """
        2.0 key E tap    # open the bedroom door
        4.0 key E tap    # and shut it
        """;

    [Fact]
    public void The_bedroom_door_opens_away_from_the_player_and_shuts_and_the_trace_says_so()
    {
        var output = new StringWriter();
        using HeadlessGame game = ScriptedTrace.Start(Script, output);
        Scene scene = game.Scene;
        PlayerController player = scene.FindFirst<PlayerController>()!;
        Transform leaf = scene.FindAll<TriggerInteract>().Single(t => t.Name == "tutorialRoomInteract").Transform;
        Quaternion shut = leaf.Rotation;

        ScriptedTrace.RunTo(game, 1.5);
        // Inside the bedroom (east of the door's wall, x = 7), facing the middle of the leaf.
        Vector3 body = HouseWalkLevel.BodyAt(new Vector3(7.9f, HouseLayout.FirstFloorY + HouseLayout.BodyHeight, 25.35f));
        player.Transform.SetPositionAndRotation(body, QuaternionEx.Euler(0f, -90f, 0f));
        player.clampY = -90f;
        game.Step();
        ScriptedTrace.RunTo(game, 3.5);
        // This point lies 0.85 m along the leaf and 1 m up in the leaf's own space, so it moves
        // with the swing. The player stands at x = 7.9 and the wall is at x = 7, so an edge below
        // 6.5 is at least half a metre out on the far side.
        Vector3 freeEdge = leaf.TransformPoint(new Vector3(0.85f, 1f, 0f));
        Assert.True(freeEdge.X < 6.5f, $"the door swung into the bedroom: its edge is at {freeEdge}");
        Assert.InRange(Angle(shut, leaf.Rotation), 89f, 91f);
        // To shut it, face the open leaf.
        Vector3 middle = leaf.TransformPoint(new Vector3(0.45f, 1.3f, 0f));
        float yaw = MathF.Atan2(middle.X - body.X, middle.Z - body.Z) * MathEx.Rad2Deg;
        player.Transform.SetPositionAndRotation(body, QuaternionEx.Euler(0f, yaw, 0f));
        player.clampY = yaw;
        game.Step();
        ScriptedTrace.RunTo(game, 5.5);
        Assert.True(Angle(shut, leaf.Rotation) < 0.5f);

        string[] events = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains("\"event\":\"door\"")).ToArray();
        Assert.Equal(2, events.Length);
        Assert.Contains("\"door\":\"tutorialRoomInteract\",\"open\":true,\"by\":\"player\"", events[0]);
        Assert.Contains("\"door\":\"tutorialRoomInteract\",\"open\":false,\"by\":\"player\"", events[1]);
        Assert.InRange(ScriptedTrace.TimeOf(events[0]), 2.0, 2.1);
        Assert.InRange(ScriptedTrace.TimeOf(events[1]), 4.0, 4.1);
        Assert.Null(game.Failure);
    }

    /// <summary>
    /// The absolute dot makes q and -q count as the same rotation, and the cap at 1 keeps rounding
    /// from giving Acos a value it answers with NaN. For a quarter turn the dot is about 0.707,
    /// Acos gives 45 degrees and doubling gives 90.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180f / MathF.PI;

}
