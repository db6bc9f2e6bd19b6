/*
 * Plays one scripted game from picking up a key to the hints that come from standing idle. Before
 * each group of key taps the test runs to half a second ahead, then StandAndLookAt places the body
 * and aims the camera, so the tap lands on the intended object. Afterwards Index finds each
 * expected line and the positions are compared as one chain, so the order of events is checked as
 * well as their presence.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Game.Tests.Headless;

/// <summary>
/// A headless game of the whole house played with the keyboard: the player is stood before things (as a
/// player who walked there would be) and the keys do the rest; the trace says what happened.
/// </summary>
public class InteractionFlowTraceTests
{
    private const string Script = """
        2.0 key E tap    # the attic key on Vorla's dresser
        4.0 key E tap    # her wardrobe: in
        4.8 key X tap    # and out again
        6.0 key G tap    # drop the key, looking at the floor
        """;

    [Fact]
    public void Picking_up_using_and_dropping_and_then_standing_still_is_traced_with_the_idle_hint()
    {
        var output = new StringWriter();
        using HeadlessGame game = ScriptedTrace.Start(Script, output);
        Scene scene = game.Scene;
        PlayerController player = scene.FindFirst<PlayerController>()!;
        // Item 18 is the attic key: the trace is searched for the same number, and the thought
        // line names it.
        GameObject key = scene.FindAll<Item>().First(i => i.itemID == 18).GameObject;
        Interactables wardrobe = scene.FindAll<Interactables>().First(i => i.Name.Contains("Vorla Wardrobe", StringComparison.Ordinal));

        ScriptedTrace.RunTo(game, 1.5);
        StandAndLookAt(game, player, key.Transform.Position + new Vector3(0f, 0f, 1.1f), key.Transform.Position);
        ScriptedTrace.RunTo(game, 3.5);
        StandAndLookAt(game, player, new Vector3(-1.5f, 0f, 25.4f), wardrobe.Transform.Position + new Vector3(0f, 1f, 0f));
        ScriptedTrace.RunTo(game, 5.5);
        // The target is on the floor 0.6 m in front of where the player stands, so the camera
        // looks steeply down for the drop at 6.0.
        StandAndLookAt(game, player, new Vector3(0.5f, 0f, 24.5f), new Vector3(0.5f, HouseLayout.FirstFloorY, 23.9f));
        // Long enough to pass the 30 s of stillness after the drop at about 6 s, with a few
        // seconds left for the bar hint.
        ScriptedTrace.RunTo(game, 40.0);

        // Log and room lines are left out because they may fall between the steps and are no part
        // of the sequence.
        string[] events = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => !l.Contains("\"event\":\"log\"") && !l.Contains("\"event\":\"player-room\"")).ToArray();
        int pickup = Index(events, "\"event\":\"pickup\",\"item\":18");
        int thought = Index(events, "\"event\":\"thought\",\"text\":\"You picked up Attic Key\"");
        int use = Index(events, "\"event\":\"interact\",\"object\":\"" + wardrobe.Name + "\"");
        int hide = Index(events, "\"event\":\"hide\",\"place\":\"" + wardrobe.Name + "\"");
        int unhide = Index(events, "\"event\":\"unhide\",\"place\":\"" + wardrobe.Name + "\"");
        int drop = Index(events, "\"event\":\"drop\",\"item\":18");
        int icon = Index(events, "\"event\":\"hint\",\"kind\":\"icon\"");
        int bar = Index(events, "\"event\":\"hint\",\"kind\":\"bar\",\"text\":\"You Stuck?\"");
        Assert.True(pickup < use && use < hide && hide < unhide && unhide < drop && drop < icon && icon < bar, string.Join('\n', events));
        Assert.Equal(ScriptedTrace.TimeOf(events[pickup]), ScriptedTrace.TimeOf(events[thought])); // the pick-up's own line
        Assert.InRange(ScriptedTrace.TimeOf(events[icon]), 36.0, 36.2); // 30 s after the drop
        Assert.Single(events, l => l.Contains("\"kind\":\"bar\""));
        Assert.Null(game.Failure);
    }

    /// <summary>
    /// Gives the first line containing the text and fails with the whole trace when there is none,
    /// so -1 never reaches the order check.
    /// </summary>
    private static int Index(string[] lines, string part)
    {
        int i = Array.FindIndex(lines, l => l.Contains(part));
        Assert.True(i >= 0, $"no line with {part}:\n{string.Join('\n', lines)}");
        return i;
    }


    /// <summary>Stands the player at a point of the first floor, facing a target and looking at it.</summary>
    private static void StandAndLookAt(HeadlessGame game, PlayerController player, Vector3 floorPoint, Vector3 target)
    {
        // Takes only X and Z from the point; the height comes from the first floor, so a position
        // on top of furniture can be passed in.
        Vector3 body = HouseWalkLevel.BodyAt(new Vector3(floorPoint.X, HouseLayout.FirstFloorY + HouseLayout.BodyHeight, floorPoint.Z));
        float yaw = MathF.Atan2(target.X - body.X, target.Z - body.Z) * MathEx.Rad2Deg;
        player.Transform.SetPositionAndRotation(body, QuaternionEx.Euler(0f, yaw, 0f));
        player.clampY = yaw;
        // A frame has to run before the camera is read, so that the pitch is worked out from where
        // the camera is after the move.
        game.Step();
        Transform cam = player.defaultCamera!.Transform;
        Vector3 to = target - cam.Position;
        // A positive pitch looks down: a target 1 m below and 1 m ahead gives Atan2(-1, 1) = -45,
        // negated to 45. clampX takes the opposite sign, so it gets -45.
        float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathEx.Rad2Deg;
        cam.LocalRotation = QuaternionEx.Euler(pitch, 0f, 0f);
        player.clampX = -pitch;
        game.Step();
    }
}
