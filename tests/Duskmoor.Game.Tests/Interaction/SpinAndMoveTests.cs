/*
 * Drives hinges and slides over simulated time and checks where they end, which flags they set and
 * how often they report back. A run begins either through StartTrigger with a callback or through
 * a TriggerInteract that lists the component, and that interactable stays busy until the component
 * reports. The helpers build movers whose full run lasts one second, so 0.5 seconds lands mid-run
 * and 1.1 seconds just past the end. The few extra frames after a run leave time for the report to
 * arrive before the assertions.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>The hinge and the slide: forwards and back, their flipped and moved state, reset and the save hook.</summary>
public class SpinAndMoveTests
{
    /// <summary>
    /// Position and yaw are set before the component is added, so the hinge finds its start pose
    /// already in place. Swings are measured from that pose.
    /// </summary>
    private static SpinComponent Hinge(InteractionScene s, string name, float yaw, Action<SpinComponent> configure, Vector3? at = null)
    {
        var go = new GameObject(name, s.Scene);
        go.Transform.Position = at ?? Vector3.Zero;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return go.AddComponent<SpinComponent>(configure);
    }

    /// <summary>
    /// Shared setup for a normal door: 90 degrees about Y in one second, where each new run
    /// reverses the last. Tests that need more call this first and then set their own fields.
    /// </summary>
    private static void Door(SpinComponent d)
    {
        d.rotationAxis = Vector3.UnitY;
        d.rotationDegree = 90f;
        d.rotationTime = 1f;
        d.canFlipFlop = true;
        d.affectIsComplete = true;
    }

    /// <summary>Angle between two rotations, degrees.</summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180f / MathF.PI;

    /// <summary>
    /// Expected rotations are compared by angle through Degrees, which ignores a quaternion's sign.
    /// Yaw(360) therefore matches Yaw(0), which the door starting at 270 relies on.
    /// </summary>
    private static Quaternion Yaw(float degrees) => QuaternionEx.Euler(new Vector3(0f, degrees, 0f));

    [Fact]
    public void A_flip_flop_door_opens_then_closes_back_to_its_start_and_its_interactable_follows_it()
    {
        using var s = new InteractionScene();
        SpinComponent hinge = Hinge(s, "leaf", 30f, Door);
        var door = s.Interactable<TriggerInteract>("door", d => d.onInteractriggers = new List<Triggers> { hinge });
        var swings = new List<bool>();
        hinge.Swung += (_, opening, _) => swings.Add(opening);
        Assert.Same(hinge, door.HasSpinComponent());

        door.Interact();
        // The flags change as the run starts, before any frame has turned the door, so they tell
        // where it is heading and not where it is.
        Assert.True(hinge.hasFlipped && hinge.AIHasFlipped && door.IsComplete);
        Assert.False(door.CanInteract); // busy while it swings
        s.Host.RunSeconds(0.5f);
        // Half of a 90 degree swing is 45 degrees from the start yaw of 30; the band leaves room
        // for frame steps.
        Assert.InRange(Degrees(hinge.Transform.Rotation, Yaw(30f)), 40f, 50f);
        s.Host.RunSeconds(0.6f);
        s.Host.RunFrames(4);
        // Start yaw 30 plus the 90 degree swing gives 120.
        Assert.True(Degrees(hinge.Transform.Rotation, Yaw(120f)) < 0.5f);
        Assert.True(door.CanInteract);

        door.Interact();
        // Closing clears both flags at once as well, although the door is still standing open.
        Assert.False(hinge.hasFlipped || door.IsComplete);
        s.Host.RunSeconds(1.1f);
        s.Host.RunFrames(4);
        Assert.True(Degrees(hinge.Transform.Rotation, Yaw(30f)) < 0.5f);
        Assert.True(door.CanInteract);
        Assert.Equal(new[] { true, false }, swings);
    }

    /// <summary>
    /// The hinge stands at the origin, so the sign follows the player's coordinate on the compared
    /// axis: above zero gives 1, otherwise -1, and doorIsFlipped negates it. In the diagonal rows X
    /// and Z disagree, so reading the wrong axis fails. At yaw 135 with the player at (2, -2), X is
    /// compared and gives 1; at yaw 10 the same spot is compared by Z and gives -1.
    /// </summary>
    [Theory]
    // yaw 0 and 180 compare Z; 90 and 135 compare X; 10 and 170 lie outside 11..169 and compare Z.
    [InlineData(0f, 0f, -2f, false, -1)]
    [InlineData(0f, 0f, 2f, false, 1)]
    [InlineData(0f, 0f, 0f, false, -1)] // level with the door counts as "less or equal"
    [InlineData(0f, 0f, 2f, true, -1)]
    [InlineData(90f, -2f, 0f, false, -1)]
    [InlineData(90f, 2f, 0f, false, 1)]
    [InlineData(90f, 2f, 0f, true, -1)]
    [InlineData(135f, 2f, -2f, false, 1)]
    [InlineData(10f, 2f, -2f, false, -1)]
    [InlineData(170f, -2f, 2f, false, 1)]
    [InlineData(180f, 2f, -2f, false, -1)]
    public void A_door_that_opens_from_the_look_direction_swings_by_the_players_side(float yaw, float playerX, float playerZ, bool flipped, int sign)
    {
        using var s = new InteractionScene();
        s.Player(new Vector3(playerX, 1f, playerZ));
        SpinComponent hinge = Hinge(s, "leaf", yaw, d =>
        {
            Door(d);
            d.openFromLookDirection = true;
            d.doorIsFlipped = flipped;
        });
        s.Host.RunFrame();
        // The axis is the Y axis turned up or down, so its sign alone picks the direction of the
        // swing.
        Assert.Equal(new Vector3(0f, sign, 0f), hinge.LookDirectionAxis());

        int reports = 0;
        hinge.StartTrigger(null, 0, () => reports++);
        s.Host.RunSeconds(1.1f);
        s.Host.RunFrames(4);
        // The swing adds sign * 90 to the start yaw: 135 with sign 1 ends at 225, and 0 with sign
        // -1 ends at -90.
        Assert.True(Degrees(hinge.Transform.Rotation, Yaw(yaw + sign * 90f)) < 0.5f);
        Assert.Equal(1, reports);
    }

    [Fact]
    public void The_doorway_portal_opens_as_the_door_starts_to_open_and_shuts_only_when_the_closing_swing_has_had_its_time()
    {
        using var s = new InteractionScene();
        var portal = new GameObject("portal", s.Scene).AddComponent<VisibilityPortal>(p => p.IsOpen = false);
        SpinComponent hinge = Hinge(s, "leaf", 0f, d => { Door(d); d.occlusionPortal = portal; });
        s.Host.RunFrame();

        hinge.StartTrigger(null, 0, null);
        // One frame is enough: the portal must open at the start of the swing, or the view through
        // the gap would be missing while the door turns.
        s.Host.RunFrame();
        Assert.True(portal.IsOpen);
        s.Host.RunSeconds(1.2f);

        hinge.StartTrigger(null, 0, null);
        // The closing swing takes 1 second. At 0.9 the gap is still there, so the portal stays
        // open; at 1.1 it has shut.
        s.Host.RunSeconds(0.9f);
        Assert.True(portal.IsOpen);
        s.Host.RunSeconds(0.2f);
        Assert.False(portal.IsOpen);

        // Opened again while the closing wait runs: the old wait must not shut it behind the door.
        hinge.StartTrigger(null, 0, null);
        s.Host.RunSeconds(1.2f);
        hinge.StartTrigger(null, 0, null);
        s.Host.RunSeconds(0.5f);
        hinge.StartTrigger(null, 0, null);
        // The interrupted close had half a second left, so 1.5 seconds outlasts both that old wait
        // and the new opening swing. A stale wait would have shut the portal by now.
        s.Host.RunSeconds(1.5f);
        Assert.True(portal.IsOpen && hinge.hasFlipped);
    }

    [Fact]
    public void A_turn_above_half_a_circle_is_a_full_turn_and_an_endless_spin_never_reports_until_reset()
    {
        using var s = new InteractionScene();
        // 200 degrees is above 180, so the wheel makes a full 360 degree turn in its 2 seconds.
        SpinComponent wheel = Hinge(s, "wheel", 0f, d => { d.rotationAxis = Vector3.UnitY; d.rotationDegree = 200f; d.rotationTime = 2f; });
        s.Host.RunFrame();
        int reports = 0;
        wheel.StartTrigger(null, 0, () => reports++);
        s.Host.RunSeconds(1f);
        // Halfway round is 180 degrees, the largest angle Degrees can return, so the band has no
        // room above it.
        Assert.InRange(Degrees(wheel.Transform.Rotation, Yaw(0f)), 170f, 180f);
        s.Host.RunSeconds(1.2f);
        s.Host.RunFrames(4);
        // A full turn ends where it began; the mid-turn check above proves that the wheel moved at
        // all.
        Assert.True(Degrees(wheel.Transform.Rotation, Yaw(0f)) < 0.5f);
        Assert.Equal(1, reports);

        SpinComponent fan = Hinge(s, "fan", 0f, d => { d.rotationAxis = Vector3.UnitY; d.rotationDegree = 10f; d.rotationTime = 1f; d.spinForever = true; });
        var user = s.Interactable<TriggerInteract>("switch", t => t.onInteractriggers = new List<Triggers> { fan });
        user.Interact();
        // The switch is still busy after 130 seconds because the fan never reports, and its
        // infinite MaxRunSeconds tells the one waiting that no time limit applies.
        s.Host.RunSeconds(130f);
        Assert.False(user.CanInteract);
        Assert.Equal(float.PositiveInfinity, fan.MaxRunSeconds);
        s.Host.RunSeconds(0.25f);
        Assert.InRange(Degrees(fan.Transform.Rotation, Yaw(0f)), 5f, 180f);

        // Both sides are reset: the interactable, to stop waiting, and the fan, to stop turning
        // and go back to its start rotation.
        user.ResetInteractable();
        fan.ResetTrigger();
        // Time passes before the check, so a spin that had survived the reset would have turned
        // the fan away again.
        s.Host.RunSeconds(0.3f);
        Assert.True(Degrees(fan.Transform.Rotation, Yaw(0f)) < 0.01f);
        Assert.True(user.CanInteract);
    }

    [Fact]
    public void A_reset_mid_swing_puts_the_door_back_shut_without_a_report_and_it_opens_again_from_there()
    {
        using var s = new InteractionScene();
        var portal = new GameObject("portal", s.Scene).AddComponent<VisibilityPortal>(p => p.IsOpen = false);
        SpinComponent hinge = Hinge(s, "leaf", 270f, d => { Door(d); d.occlusionPortal = portal; });
        s.Host.RunFrame();
        int reports = 0;
        hinge.StartTrigger(null, 0, () => reports++);
        s.Host.RunSeconds(0.5f);

        hinge.ResetTrigger();
        // The swing had half a second left. Waiting 1.5 seconds gives a leftover tween, report or
        // portal change time to show itself.
        s.Host.RunSeconds(1.5f);
        Assert.Equal(0, reports);
        Assert.False(hinge.hasFlipped || portal.IsOpen);
        Assert.True(Degrees(hinge.Transform.Rotation, Yaw(270f)) < 0.01f);

        hinge.StartTrigger(null, 0, () => reports++);
        s.Host.RunSeconds(1.1f);
        s.Host.RunFrames(4);
        Assert.Equal(1, reports);
        // 270 + 90 = 360, the same rotation as yaw 0. A start pose taken mid-swing would end about
        // 45 degrees further on.
        Assert.True(Degrees(hinge.Transform.Rotation, Yaw(0f)) < 0.5f);
    }

    [Fact]
    public void A_second_run_mid_swing_turns_back_from_where_the_door_is_and_both_starters_hear_back_once()
    {
        using var s = new InteractionScene();
        SpinComponent hinge = Hinge(s, "leaf", 0f, Door);
        // The same hinge in two lists: the player's door and a second user (a volume, the enemy's own list).
        var player = s.Interactable<TriggerInteract>("door", d => d.onInteractriggers = new List<Triggers> { hinge });
        var other = s.Interactable<TriggerInteract>("other side", d => d.onInteractriggers = new List<Triggers> { hinge });

        player.Interact();
        s.Host.RunSeconds(0.5f);
        other.AIInteract(); // turns it back from about 45 degrees
        Assert.False(hinge.hasFlipped);
        // The first starter stays busy although its own swing was cut short, because the hinge is
        // still moving.
        Assert.False(player.CanInteract);
        Assert.False(other.CanInteract);

        s.Host.RunSeconds(1.1f);
        s.Host.RunFrames(4);
        Assert.True(Degrees(hinge.Transform.Rotation, Yaw(0f)) < 0.5f);
        Assert.True(player.CanInteract, "the first starter was not told the hinge had stopped");
        Assert.True(other.CanInteract);
        // Each starter is told exactly once, by the hinge itself and not by the interactable
        // giving up on the wait.
        Assert.DoesNotContain(s.Warnings, w => w.Contains("reported back twice") || w.Contains("waited too long"));

        // And the next run reports once, to its own starter only.
        int reports = 0;
        // Starters from earlier runs must be forgotten by now; if they were kept, this run's end
        // would report to them a second time.
        hinge.StartTrigger(null, 0, () => reports++);
        s.Host.RunSeconds(1.1f);
        s.Host.RunFrames(4);
        Assert.Equal(1, reports);
        Assert.True(player.CanInteract && other.CanInteract);
    }

    /// <summary>
    /// Builds a drawer inside a chest that is moved and turned, so local and world positions differ
    /// and a mix-up of the two shows. The path is 0.3 long at speed 0.3, which makes a run of one
    /// second. The configure callback comes last, so a test can override any of these settings.
    /// </summary>
    private static MoveComponent Drawer(InteractionScene s, Action<MoveComponent>? configure = null)
    {
        var chest = new GameObject("chest", s.Scene);
        chest.Transform.Position = new Vector3(5f, 0f, 0f);
        chest.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var go = new GameObject("drawer", chest.Transform);
        return go.AddComponent<MoveComponent>(m =>
        {
            m.positions = new List<Vector3> { Vector3.Zero, new(0f, 0f, 0.3f) };
            m.moveSpeed = 0.3f;
            m.canFlipFlop = true;
            m.canAffectComplete = true;
            configure?.Invoke(m);
        });
    }

    [Fact]
    public void A_flip_flop_drawer_slides_out_in_the_parents_space_and_back_and_a_reset_shuts_it()
    {
        using var s = new InteractionScene();
        MoveComponent drawer = Drawer(s);
        var use = s.Interactable<TriggerInteract>("handle", t => t.onInteractriggers = new List<Triggers> { drawer });
        // The way back is the same list of points in reverse order.
        Assert.Equal(new[] { new Vector3(0f, 0f, 0.3f), Vector3.Zero }, drawer.reversedPositions);

        use.Interact();
        Assert.True(drawer.hasMoved && drawer.hasFlipped && use.IsComplete);
        s.Host.RunSeconds(0.5f);
        // Halfway along the 0.3 path is 0.15.
        Assert.InRange(drawer.Transform.LocalPosition.Z, 0.12f, 0.18f);
        Assert.False(use.CanInteract);
        s.Host.RunSeconds(0.6f);
        s.Host.RunFrames(4);
        Assert.True(use.CanInteract);
        // Out along the chest's own forward: the chest faces +X.
        Assert.True(Vector3.Distance(new Vector3(5.3f, 0f, 0f), drawer.Transform.Position) < 1e-3f);

        use.Interact();
        Assert.False(drawer.hasFlipped || use.IsComplete);
        s.Host.RunSeconds(1.1f);
        Assert.True(drawer.Transform.LocalPosition.Length() < 1e-3f);

        use.Interact();
        s.Host.RunSeconds(0.5f);
        // This is the third use, so the drawer was on its way out again; the reset stops it there
        // and puts it exactly at its first point.
        drawer.ResetTrigger();
        s.Host.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, drawer.Transform.LocalPosition);
        Assert.False(drawer.hasFlipped);
        Assert.True(drawer.hasMoved); // a reset forgets the direction, not that it moved
    }

    /// <summary>
    /// Which flag counts depends on the kind of mover. A flip-flop goes by hasFlipped, so flipped
    /// false with moved true lands at 0; a one-way slide goes by hasMoved, so the same two flags
    /// land it at 0.3.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 0.3f)]   // a drawer saved open
    [InlineData(true, false, true, 0f)]    // a drawer opened and shut again
    [InlineData(false, false, true, 0.3f)] // a one-way slide that has moved
    [InlineData(false, false, false, 0f)]  // never moved
    public void A_saved_mover_comes_back_where_its_flags_say(bool flipFlop, bool flipped, bool moved, float z)
    {
        using var s = new InteractionScene();
        MoveComponent drawer = Drawer(s, m => m.canFlipFlop = flipFlop);
        s.Host.RunFrame();
        // No frame runs between loading and the checks, so the mover must be placed at once and
        // not slide there.
        drawer.LoadFromSave(flipped, moved);
        Assert.Equal(flipped, drawer.hasFlipped);
        Assert.Equal(moved, drawer.hasMoved);
        Assert.Equal(z, drawer.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void Each_run_reports_once_a_looping_path_never_does_and_a_pathless_mover_warns_and_reports()
    {
        using var s = new InteractionScene();
        MoveComponent once = Drawer(s, m => m.canFlipFlop = false);
        s.Host.RunFrame();
        int reports = 0;
        once.StartTrigger(null, 0, () => reports++);
        // Three seconds for a one second path leaves time for a surplus report to turn up.
        s.Host.RunSeconds(3f);
        Assert.Equal(1, reports);
        once.StartTrigger(null, 0, () => reports++);
        s.Host.RunSeconds(3f);
        Assert.Equal(2, reports); // not flip-flop: it runs out again from the start

        MoveComponent bob = Drawer(s, m => { m.loopType = LoopType.PingPong; m.canFlipFlop = false; });
        s.Host.RunFrame();
        int bobReports = 0;
        bob.StartTrigger(null, 0, () => bobReports++);
        // Each leg takes one second, so after 5.5 seconds the mover is halfway through its sixth
        // leg, near 0.15.
        s.Host.RunSeconds(5.5f);
        Assert.Equal(0, bobReports);
        Assert.Equal(float.PositiveInfinity, bob.MaxRunSeconds);
        Assert.InRange(bob.Transform.LocalPosition.Z, 0.1f, 0.2f);

        // With no points there is nothing to move along, yet the run still has to report;
        // otherwise an interactable that started it would stay busy.
        MoveComponent broken = Drawer(s, m => m.positions = new List<Vector3>());
        s.Host.RunFrame();
        int brokenReports = 0;
        broken.StartTrigger(null, 0, () => brokenReports++);
        s.Host.RunFrames(4);
        Assert.Equal(1, brokenReports);
        Assert.Contains(s.Warnings, w => w.Contains("no path points"));
    }
}
