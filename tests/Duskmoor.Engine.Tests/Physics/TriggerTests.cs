/*
 * Tests when trigger volumes raise their enter and exit callbacks, and on which objects. Most
 * tests build a small scene, attach a ContactLog to one or both sides, run the headless host for
 * some frames or seconds, and compare the logged events as an exact ordered list, so a doubled or
 * missing callback fails as surely as a wrong one. Nothing is logged until the host runs, which
 * lets a test finish its arrangement after Setup. Some tests also read the world's pair count, to
 * show that an ended contact is really forgotten.
 */
using System.Numerics;

namespace Duskmoor.Engine.Tests.PhysicsTests;

public class TriggerTests
{
    /// <summary>A player capsule standing in (or beside) a trigger volume, both logging their callbacks.</summary>
    private static (HeadlessHost Host, CharacterController Player, ContactLog PlayerLog, BoxCollider Volume, ContactLog VolumeLog) Setup(bool inside)
    {
        var host = new HeadlessHost(1);
        Build.Floor();
        // The volume spans -1 to 1 in x and z and 0 to 2 in y, so a start at z 0 is in its middle
        // and one at z -5 is 4 m short of its near face.
        CharacterController player = Build.Character(new Vector3(0f, 0f, inside ? 0f : -5f));
        ContactLog playerLog = player.GameObject.AddComponent<ContactLog>();
        BoxCollider volume = Build.Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), "volume", trigger: true);
        ContactLog volumeLog = volume.GameObject.AddComponent<ContactLog>();
        return (host, player, playerLog, volume, volumeLog);
    }

    [Fact]
    public void Walking_through_a_volume_enters_once_and_exits_once_on_both_sides()
    {
        var (host, player, playerLog, _, volumeLog) = Setup(inside: false);
        player.GameObject.AddComponent<Walker>(w => w.Speed = new Vector3(0f, 0f, 3f));

        // At 3 m/s the walk covers about 12 m, from z -5 to about 7, well beyond the far face at z
        // 1.
        host.RunSeconds(4f);

        Assert.Equal(new[] { "enter volume", "exit volume" }, playerLog.Events);
        Assert.Equal(new[] { "enter Player", "exit Player" }, volumeLog.Events);
    }

    public enum SwitchOff { DeactivateVolume, DeactivateVolumeParent, DisableVolumeCollider, DestroyVolume }

    [Theory]
    [InlineData(SwitchOff.DeactivateVolume)]
    [InlineData(SwitchOff.DeactivateVolumeParent)]
    [InlineData(SwitchOff.DisableVolumeCollider)]
    [InlineData(SwitchOff.DestroyVolume)]
    public void Switching_the_volume_off_while_inside_raises_the_exit_and_leaves_no_stale_pair(SwitchOff how)
    {
        var (host, _, playerLog, volume, volumeLog) = Setup(inside: true);
        var floorRoot = new GameObject("floor root");
        // The extra parent is there for the DeactivateVolumeParent case, where the volume goes
        // inactive without SetActive being called on it.
        volume.Transform.SetParent(floorRoot.Transform);
        host.RunFrames(3);
        Assert.Equal(new[] { "enter volume" }, playerLog.Events);

        switch (how)
        {
            case SwitchOff.DeactivateVolume: volume.GameObject.SetActive(false); break;
            case SwitchOff.DeactivateVolumeParent: floorRoot.SetActive(false); break;
            case SwitchOff.DisableVolumeCollider: volume.Enabled = false; break;
            case SwitchOff.DestroyVolume: GameObject.Destroy(volume.GameObject); break;
        }
        host.RunFrames(3);

        Assert.Equal(new[] { "enter volume", "exit volume" }, playerLog.Events);
        // The log alone could look right while the world still held the pair, so the count is
        // checked as well.
        Assert.Equal(0, PhysicsWorld.Of(host.Scene).TriggerPairCount);
        // The switched-off object does not hear about it; a collider merely disabled still does.
        Assert.Equal(how == SwitchOff.DisableVolumeCollider ? new[] { "enter Player", "exit Player" } : new[] { "enter Player" }, volumeLog.Events);

        // A destroyed volume can't be switched on again, so this case ends here.
        if (how == SwitchOff.DestroyVolume) return;
        // Switching it on again while still inside is a fresh entry.
        switch (how)
        {
            case SwitchOff.DeactivateVolume: volume.GameObject.SetActive(true); break;
            case SwitchOff.DeactivateVolumeParent: floorRoot.SetActive(true); break;
            case SwitchOff.DisableVolumeCollider: volume.Enabled = true; break;
        }
        host.RunFrames(3);
        Assert.Equal(new[] { "enter volume", "exit volume", "enter volume" }, playerLog.Events);
    }

    [Fact]
    public void Off_and_on_again_between_two_steps_still_ends_the_pair_and_starts_a_new_one()
    {
        var (host, _, playerLog, volume, _) = Setup(inside: true);
        host.RunFrames(3);

        // No frame runs between the two calls, so the overlap looks the same at the steps before
        // and after. Comparing overlaps alone would report nothing; the switch itself has to end
        // the pair.
        volume.GameObject.SetActive(false);
        volume.GameObject.SetActive(true);
        host.RunFrames(3);

        Assert.Equal(new[] { "enter volume", "exit volume", "enter volume" }, playerLog.Events);
    }

    [Fact]
    public void Disabling_the_capsule_inside_exits_for_the_volume_too()
    {
        var (host, player, playerLog, _, volumeLog) = Setup(inside: true);
        host.RunFrames(3);

        // Only the controller component is disabled. The player's object stays active, so its own
        // log still hears the exit.
        player.Enabled = false;
        host.RunFrames(3);
        player.Enabled = true;
        host.RunFrames(3);

        Assert.Equal(new[] { "enter Player", "exit Player", "enter Player" }, volumeLog.Events);
        Assert.Equal(new[] { "enter volume", "exit volume", "enter volume" }, playerLog.Events);
    }

    [Fact]
    public void Teleporting_out_of_a_volume_exits_it()
    {
        var (host, player, playerLog, _, _) = Setup(inside: true);
        host.RunFrames(3);

        // The position is set directly, with no controller move, so the exit must come from the
        // capsule no longer overlapping, not from a sweep across the volume's face.
        player.Transform.Position = new Vector3(0f, 1f, 20f);
        host.RunFrames(3);

        Assert.Equal(new[] { "enter volume", "exit volume" }, playerLog.Events);
    }

    [Fact]
    public void A_separate_trigger_volume_on_the_body_meets_climb_volumes()
    {
        // The body's own volume (a trigger on a child of the capsule) meets a trigger tagged for climbing.
        var host = new HeadlessHost(1);
        Build.Floor();
        CharacterController player = Build.Character(new Vector3(0f, 0f, -4f));
        var bodyVolume = new GameObject("body volume", player.Transform);
        bodyVolume.AddComponent<CapsuleCollider>(c => { c.IsTrigger = true; c.Radius = 0.6f; });
        ContactLog playerLog = player.GameObject.AddComponent<ContactLog>();
        BoxCollider ladder = Build.Box(new Vector3(0f, 1.5f, 0f), new Vector3(1f, 3f, 1f), "ladder", trigger: true);
        ladder.GameObject.Tag = "VerticalClimb";
        player.GameObject.AddComponent<Walker>(w => w.Speed = new Vector3(0f, 0f, 2f));

        // At 2 m/s this brings the body from z -4 to about 0.5. The ladder ends at z 0.5 and the
        // body volume's radius is 0.6, so both are still touching; contact is lost only past about
        // z 1.1.
        host.RunSeconds(2.25f);

        // The capsule and its body volume are one body to the player's object: one enter.
        Assert.Equal(new[] { "enter ladder" }, playerLog.Events);
        // Added after the enter has already been raised, so this log can only hold the exit.
        var volumeLog = bodyVolume.AddComponent<ContactLog>();
        host.RunSeconds(3f);
        Assert.Equal(new[] { "exit ladder" }, volumeLog.Events);
        Assert.Equal(new[] { "enter ladder", "exit ladder" }, playerLog.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_of_several_colliders_is_one_to_the_volumes_it_walks_through(bool volumeSwitchedOffInside)
    {
        // The player's capsule with its own, larger trigger volume, walking through a room's volume: the
        // room hears one enter and one exit, and so does the player's object, whichever collider is first.
        var host = new HeadlessHost(1);
        Build.Floor();
        CharacterController player = Build.Character(new Vector3(0f, 0f, -5f));
        var bodyVolume = new GameObject("body volume", player.Transform) { Tag = "Player" };
        bodyVolume.AddComponent<CapsuleCollider>(c => { c.IsTrigger = true; c.Radius = 0.6f; c.Height = 2.1f; });
        ContactLog playerLog = player.GameObject.AddComponent<ContactLog>();
        BoxCollider room = Build.Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), "room", trigger: true);
        ContactLog roomLog = room.GameObject.AddComponent<ContactLog>();
        player.GameObject.AddComponent<Walker>(w => w.Speed = new Vector3(0f, 0f, 3f));

        if (volumeSwitchedOffInside)
        {
            // 1.75 s at 3 m/s puts the player at about z 0.25, and the quarter second without the
            // body volume takes it to about 1.0, the room's far face. The capsule therefore still
            // overlaps the room throughout and keeps the body's contact alive, so switching its
            // other collider off and on must raise nothing. Changing the speed or these times can
            // break that.
            host.RunSeconds(1.75f);
            bodyVolume.SetActive(false);
            host.RunSeconds(0.25f);
            bodyVolume.SetActive(true);
        }
        host.RunSeconds(4f);

        // The room is told of the collider that touched first (the larger volume), and again of it at the exit.
        Assert.Equal(new[] { "enter body volume", "exit body volume" }, roomLog.Events);
        // (The body's trigger volume also brushes the floor; only the room matters here.)
        Assert.Equal(new[] { "enter room", "exit room" }, playerLog.Events.Where(e => e.EndsWith("room")));
    }

    [Fact]
    public void A_falling_body_of_two_boxes_enters_a_volume_once()
    {
        var host = new HeadlessHost(1);
        BoxCollider crate = Build.Box(new Vector3(0f, 6f, 0f), new Vector3(1f, 1f, 1f), "crate");
        var lid = new GameObject("lid", crate.Transform);
        lid.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        // The lid spans 0.5 to 0.7 above the crate's centre, resting on its top face. The crate is
        // thus first into the volume and the lid last out, yet both events must name the crate.
        lid.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 0.2f, 1f));
        Build.Body(crate);
        BoxCollider volume = Build.Box(new Vector3(0f, 2f, 0f), new Vector3(4f, 1f, 4f), "volume", trigger: true);
        ContactLog volumeLog = volume.GameObject.AddComponent<ContactLog>();

        // There is no floor here, so the body falls right through the volume, which spans y 1.5 to
        // 2.5.
        host.RunSeconds(3f);

        Assert.Equal(new[] { "enter crate", "exit crate" }, volumeLog.Events);
    }

    [Fact]
    public void Level_colliders_do_not_trigger_each_other()
    {
        var host = new HeadlessHost(1);
        BoxCollider volume = Build.Box(Vector3.Zero, new Vector3(4f, 4f, 4f), "volume", trigger: true);
        ContactLog log = volume.GameObject.AddComponent<ContactLog>();
        // The wall and the other volume both overlap the first volume, but none of the three has a
        // body or a character controller, so no event is expected.
        Build.Box(Vector3.Zero, Vector3.One, "wall");
        Build.Box(new Vector3(1f, 0f, 0f), Vector3.One, "other volume", trigger: true);

        host.RunFrames(5);

        Assert.Empty(log.Events);
    }

    [Fact]
    public void A_falling_item_entering_a_kill_plane_is_switched_off_and_leaves_no_pair()
    {
        var host = new HeadlessHost(1);
        BoxCollider killPlane = Build.Box(new Vector3(0f, -20f, 0f), new Vector3(100f, 1f, 100f), "kill plane", trigger: true);
        killPlane.GameObject.AddComponent<DeactivateOnEnter>();
        BoxCollider item = Build.Box(new Vector3(0f, 0f, 0f), new Vector3(0.3f, 0.3f, 0.3f), "item");
        Build.Body(item);

        // The item is switched off from inside the enter callback, while the contact is being
        // reported, so the pair has to be cleaned up for an object that went inactive midway.
        Assert.True(host.RunUntil(() => !item.GameObject.ActiveSelf, 5f));

        // The plane spans y -20.5 to -19.5; a position above -21 shows that the item was caught on
        // reaching it and not some way below.
        Assert.True(item.Transform.Position.Y > -21f);
        host.RunFrames(3);
        Assert.Equal(0, PhysicsWorld.Of(host.Scene).TriggerPairCount);
    }

    [Fact]
    public void Layer_matrix_keeps_ignored_layers_out_of_volumes()
    {
        var (host, player, playerLog, volume, _) = Setup(inside: true);
        // Layers and matrix are set before the first frame. Set any later, the overlap would
        // already have logged an enter.
        player.GameObject.Layer = 9;
        volume.GameObject.Layer = 16;
        Physics.IgnoreLayerCollision(9, 16);

        host.RunFrames(5);

        Assert.Empty(playerLog.Events);
    }

    [Fact]
    public void A_throwing_callback_does_not_stop_the_other_side_hearing_it()
    {
        var (host, player, playerLog, volume, _) = Setup(inside: true);
        // The exception must also not escape from RunFrames, or the test would fail there before
        // reaching its assertion.
        volume.GameObject.AddComponent<Thrower>();

        host.RunFrames(3);

        Assert.Equal(new[] { "enter volume" }, playerLog.Events);
    }

    [Fact]
    public void A_level_collider_made_a_trigger_after_the_tree_was_built_is_entered_and_left_when_made_solid_again()
    {
        var host = new HeadlessHost(1);
        // Enough level colliders that they go in the tree rather than being tested one by one.
        for (int i = 0; i < 200; i++) Build.Box(new Vector3(i * 3f, 50f, 0f), Vector3.One, "filler" + i);
        Build.Floor();
        CharacterController player = Build.Character(Vector3.Zero);
        ContactLog playerLog = player.GameObject.AddComponent<ContactLog>();
        // The box spans z -1 to 7 and so already encloses the player at the origin, but while it
        // is solid this must raise no event.
        BoxCollider box = Build.Box(new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 8f), "volume");
        host.RunFrames(3);
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 8f), -Vector3.UnitZ, out RaycastHit hit, 5f));
        Assert.Same(box, hit.Collider);
        Assert.Empty(playerLog.Events);

        box.IsTrigger = true;
        host.RunFrames(3);
        Assert.Equal(new[] { "enter volume" }, playerLog.Events);
        // The ray starts at z 8 and ends at z 3, short of the player, so with triggers ignored the
        // box is the only thing near its path and a miss shows that it now counts as a trigger.
        Assert.False(Physics.Raycast(new Vector3(0f, 1f, 8f), -Vector3.UnitZ, out _, 5f, -1, QueryTriggerInteraction.Ignore));

        // Enough of the level moves that the tree is rebuilt, with the box in it as a trigger.
        for (int i = 0; i < 60; i++) host.Scene.FindAll<BoxCollider>().First(b => b.Name == "filler" + i).Transform.Position += Vector3.UnitX * 0.1f;
        host.RunFrames(3);
        // The rebuild must carry the existing contact over: a second enter here would mean that
        // the pair was lost and found again.
        Assert.Equal(new[] { "enter volume" }, playerLog.Events);

        box.IsTrigger = false;
        host.RunFrames(3);
        Assert.Equal(new[] { "enter volume", "exit volume" }, playerLog.Events);
    }

    private sealed class DeactivateOnEnter : Component
    {
        /// <summary>
        /// Switches off the object that holds the touching collider, not the volume this component
        /// sits on.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => other.GameObject.SetActive(false);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
