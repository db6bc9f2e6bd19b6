/*
 * Drives animation clips frame by frame on a headless host and checks what comes out: events in
 * order, poses, clip times and blend shape weights. Most tests get a host, a player on a "rig"
 * object and a list of fired event names from Setup, call Play, run a fixed number of frames, then
 * read the result. Time moves only when the host runs a frame, so frame length times frame count
 * gives the clip time that each expected value rests on. The last test leaves clips aside and
 * checks material properties shared between renderers.
 */
using System.Numerics;

namespace Duskmoor.Engine.Tests.Animation;

public class ClipTests
{
    /// <summary>
    /// Builds the host first, since objects made afterwards land in its scene. The rig has a child
    /// named "Camera", which the tracks in these tests find by that name. Nothing plays yet: the
    /// caller must call Play, and Fired then fills with function names in the order the events go
    /// off.
    /// </summary>
    private static (HeadlessHost Host, ClipPlayer Player, List<string> Fired) Setup(AnimationClip clip, float frame)
    {
        var host = new HeadlessHost(seed: 1, frameSeconds: frame);
        var rig = new GameObject("rig");
        new GameObject("Camera", rig.Transform);
        var player = rig.AddComponent<ClipPlayer>();
        var fired = new List<string>();
        player.EventFired += e => fired.Add(e.FunctionName);
        player.AddClip(clip);
        return (host, player, fired);
    }

    [Theory]
    // clip of 0.25 s with events at 1/16 and 3/16; frames of 1/16 (every event seen) or 5/16 (each frame jumps
    // over the loop point and over events). 1.25 s is five whole passes either way.
    [InlineData(0.0625f, 20)]
    [InlineData(0.3125f, 4)]
    public void Looping_clip_events_fire_once_per_pass_even_when_a_frame_skips_them(float frame, int frames)
    {
        // All these times are binary fractions, so their sums are exact and no rounding error
        // builds up at the loop points. The last event falls at 1.1875 s, short of the 1.25 s run,
        // so the count doesn't hang on how an event exactly at the end of the run is treated.
        var clip = new AnimationClip("CameraMove", looping: true) { Length = 0.25f };
        clip.AddEvent(0.0625f, "FootStepPlay").AddEvent(0.1875f, "FootStepPlay2");
        var (host, player, fired) = Setup(clip, frame);
        player.Play("CameraMove");
        host.RunFrames(frames);
        Assert.Equal(5, fired.Count(f => f == "FootStepPlay"));
        Assert.Equal(5, fired.Count(f => f == "FootStepPlay2"));
        // In time order, alternating.
        for (int i = 0; i < fired.Count; i++) Assert.Equal(i % 2 == 0 ? "FootStepPlay" : "FootStepPlay2", fired[i]);
    }

    [Fact]
    public void An_event_at_the_start_fires_at_the_start_of_every_pass_and_one_at_the_end_once_per_pass()
    {
        var clip = new AnimationClip("loop", looping: true) { Length = 1f };
        // In a looping clip, time 1 is both the end of one pass and the start of the next. The
        // expected order has "end" before "begin" there, so the old pass must be finished before
        // the new one opens.
        clip.AddEvent(0f, "begin").AddEvent(1f, "end");
        var (host, player, fired) = Setup(clip, 0.25f);
        player.Play("loop");
        host.RunFrames(10); // 2.5 s: passes starting at 0, 1 and 2; ends at 1 and 2
        Assert.Equal(new[] { "begin", "end", "begin", "end", "begin" }, fired);
    }

    [Fact]
    public void A_clip_that_does_not_loop_fires_each_event_once_and_stops_at_its_end()
    {
        var clip = new AnimationClip("strike") { Length = 0.5f };
        clip.AddEvent(0.2f, "PlayAnimationSound").AddEvent(0.5f, "last");
        clip.AddKeys("Camera", TransformProperty.LocalPosition, (0f, Vector3.Zero), (0.5f, new Vector3(0, 1, 0)));
        // Frames end at 0.3 s and then 0.6 s, which is cut back to the 0.5 s length. The first
        // frame passes the event at 0.2, and the second must still fire the one lying exactly on
        // the end. The three frames left over must add nothing.
        var (host, player, fired) = Setup(clip, 0.3f); // the second frame runs past the end
        player.Play("strike");
        host.RunFrames(5);
        Assert.Equal(new[] { "PlayAnimationSound", "last" }, fired);
        Assert.False(player.IsPlaying);
        // The pose stays at the last key after the clip stops; it doesn't return to the first.
        Assert.Equal(new Vector3(0, 1, 0), player.Transform.Find("Camera")!.LocalPosition);
    }

    [Fact]
    public void Playing_the_clip_already_playing_carries_on_and_another_clip_cuts_to_its_start()
    {
        var idle = new AnimationClip("CameraIdle", looping: true) { Length = 2f };
        var move = new AnimationClip("CameraMove", looping: true);
        move.AddKeys("Camera", TransformProperty.LocalPosition, (0f, Vector3.Zero), (1f, new Vector3(0, 0.1f, 0)), (2f, Vector3.Zero));
        var (host, player, _) = Setup(move, 0.25f);
        player.AddClip(idle);
        Assert.True(player.Play("CameraMove"));
        for (int i = 0; i < 2; i++)
        {
            host.RunFrame();
            player.Play("CameraMove"); // as the player's movement does every frame
        }
        // Two frames of 0.25 s give 0.5. Play was called again after the second frame, so if it
        // restarted a running clip the time here would be 0.
        Assert.Equal(0.5f, player["CameraMove"]!.Time, 5);
        player.Play("CameraIdle");
        Assert.True(player.IsPlayingClip("CameraIdle"));
        // Switching rewinds the clip that was left at once, with no frame run in between.
        Assert.Equal(0f, player["CameraMove"]!.Time);
        // An unknown name returns false and leaves the current clip playing, as the next line
        // checks.
        Assert.False(player.Play("NoSuchClip"));
        Assert.True(player.IsPlayingClip("CameraIdle"));
    }

    [Theory]
    [InlineData(4f, 1.32f)]  // walking
    [InlineData(1f, 0.33f)]  // crouch-walking
    public void Each_clip_keeps_its_own_playback_speed(float moveSpeed, float expectedSpeed)
    {
        var move = new AnimationClip("CameraMove", looping: true) { Length = 10f };
        move.AddKeys("Camera", TransformProperty.LocalPosition, (0f, Vector3.Zero), (10f, new Vector3(10, 0, 0)));
        var (host, player, _) = Setup(move, 0.25f);
        player.AddClip(new AnimationClip("CameraIdle", looping: true) { Length = 1f });
        player.Play("CameraMove");
        // Speed belongs to the player's state for this one clip. Four frames of 0.25 s make one
        // second, so the clip time reached equals the speed: 4 × 0.33 = 1.32.
        player["CameraMove"]!.Speed = moveSpeed * 0.33f;
        host.RunFrames(4);
        Assert.Equal(expectedSpeed, player["CameraMove"]!.Time, 4);
        Assert.Equal(1f, player["CameraIdle"]!.Speed);
        // Linear keys through (0,0) and (10,10) with smooth slopes: the pose follows the clip's time.
        Assert.Equal(expectedSpeed, player.Transform.Find("Camera")!.LocalPosition.X, 3);
    }

    /// <summary>
    /// Receives events through the interface rather than by a named handler, and keeps them in
    /// order of arrival so that their parameters can be checked as well.
    /// </summary>
    private sealed class Footsteps : Component, IAnimationEventReceiver
    {
        public readonly List<ClipEvent> Heard = new();
        public void OnAnimationEvent(ClipEvent clipEvent) => Heard.Add(clipEvent);
    }

    [Fact]
    public void Events_reach_named_handlers_and_receivers_on_the_players_object()
    {
        var clip = new AnimationClip("walk", looping: true) { Length = 1f };
        clip.AddEvent(0.5f, "FootStepPlay", 2f, "left").AddEvent(0.75f, "Other");
        var (host, player, _) = Setup(clip, 0.25f);
        var ears = player.GameObject.AddComponent<Footsteps>();
        int steps = 0;
        // An assertion inside a handler that isn't called would pass unnoticed, so the step count
        // proves that the handler ran. The same event must also reach the receiver, and "Other",
        // which has no handler, must reach it too.
        player.SetEventHandler("FootStepPlay", e => { Assert.Equal("left", e.StringParameter); steps++; });
        player.Play("walk");
        host.RunFrames(4);
        Assert.Equal(1, steps);
        Assert.Equal(new[] { "FootStepPlay", "Other" }, ears.Heard.Select(e => e.FunctionName));
        Assert.Equal(2f, ears.Heard[0].FloatParameter);
    }

    [Fact]
    public void A_handler_that_switches_clip_stops_the_old_clips_later_events_that_frame()
    {
        var clip = new AnimationClip("a") { Length = 1f };
        // Both events lie inside the first 0.25 s frame, so the handler changes clip while "late"
        // is still due in that same update. The second frame makes sure it doesn't turn up
        // afterwards either.
        clip.AddEvent(0.1f, "switch").AddEvent(0.2f, "late");
        var (host, player, fired) = Setup(clip, 0.25f);
        player.AddClip(new AnimationClip("b", looping: true) { Length = 1f });
        player.SetEventHandler("switch", _ => player.Play("b"));
        player.Play("a");
        host.RunFrames(2);
        Assert.Equal(new[] { "switch" }, fired);
        Assert.True(player.IsPlayingClip("b"));
    }

    [Fact]
    public void Blend_shape_tracks_drive_renderer_weights_and_the_mesh_deforms_by_them()
    {
        var host = new HeadlessHost(seed: 1, frameSeconds: 0.25f);
        var enemy = new GameObject("enemy");
        var face = new GameObject("Face", enemy.Transform);
        var mesh = new Mesh("face") { Vertices = new[] { Vector3.Zero, Vector3.UnitX } };
        mesh.BlendShapes.Add(new BlendShape("eyes", new[] { Vector3.UnitY, Vector3.UnitY }));
        mesh.BlendShapes.Add(new BlendShape("mouth", new[] { Vector3.UnitZ, Vector3.Zero }));
        var renderer = face.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        var clip = new AnimationClip("scare") { Length = 1f };
        // The track addresses shape 1 ("mouth") on the child "Face" and runs from 0 to 100 over
        // one second, so two frames of 0.25 s bring the weight to 50.
        clip.Add(new BlendShapeTrack("Face", 1, AnimationCurve.Linear(0f, 0f, 1f, 100f)));
        var player = enemy.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.Play("scare");
        host.RunFrames(2);
        Assert.Equal(50f, renderer.GetBlendShapeWeight(1), 3);
        renderer.SetBlendShapeWeight(0, 100f);

        // Weights are percentages of each shape's offsets. Vertex 0 gets all of UnitY and half of
        // UnitZ, giving (0, 1, 0.5). Vertex 1 starts at UnitX and gets UnitY, while its "mouth"
        // offset is zero, giving (1, 1, 0). The output array has one slot per vertex.
        var deformed = new Vector3[2];
        Assert.True(BlendShapes.Apply(mesh, renderer, deformed));
        Assert.Equal(new Vector3(0, 1, 0.5f), deformed[0]);
        Assert.Equal(new Vector3(1, 1, 0), deformed[1]);
    }

    [Fact]
    public void Material_property_ids_are_stable_and_set_the_shared_material_for_every_renderer()
    {
        _ = new HeadlessHost(seed: 1);
        int id = MaterialProperties.PropertyToId("Color_FE44E780");
        Assert.Equal(id, MaterialProperties.PropertyToId("Color_FE44E780"));
        Assert.NotEqual(id, MaterialProperties.PropertyToId("Texture2D_32808586"));
        var skin = new Material("skin", Color.White);
        var a = new GameObject("a").AddComponent<MeshRenderer>(r => r.Material = skin);
        var b = new GameObject("b").AddComponent<MeshRenderer>(r => r.Material = skin);
        // Written once by id, then read through two renderers, by name on one and by id on the
        // other. Both must see it, because they hold the same material and not copies.
        skin.SetColor(id, new Color(0.4f, 0.4f, 0.4f));
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f), a.Material!.GetColor("Color_FE44E780"));
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f), b.Material!.GetColor(id));
        var tex = new Texture("horror", 2, 2);
        skin.SetTexture(MaterialProperties.PropertyToId("Texture2D_32808586"), tex);
        Assert.Same(tex, b.Material!.GetTexture("Texture2D_32808586"));
    }
}
