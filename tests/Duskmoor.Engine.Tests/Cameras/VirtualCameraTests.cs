/*
 * Checks how virtual cameras compete to drive the one main camera, and how screen points convert
 * to world space and back. Each frame the brain takes the live virtual camera with the highest
 * priority and copies its pose and field of view to the main camera. The camera tests therefore
 * change priorities or switch objects on and off, run a frame, and only then look at the main
 * camera. The projection test needs no frame, since it works directly from the main camera's pose.
 */
using System.Numerics;

namespace Duskmoor.Engine.Tests.Cameras;

public class VirtualCameraTests
{
    /// <summary>
    /// The main camera must exist for a virtual camera to have something to drive, so it is made
    /// here before the test adds any others.
    /// </summary>
    private static (HeadlessHost Host, Camera Main) Setup()
    {
        var host = new HeadlessHost(seed: 1, frameSeconds: 0.25f);
        var main = new GameObject("Main Camera").AddComponent<Camera>(c => c.IsMain = true);
        return (host, main);
    }

    /// <summary>
    /// The position is set before the component is added, and priority and field of view are set in
    /// the callback.
    /// </summary>
    private static VirtualCamera Vcam(string name, int priority, Vector3 position, float fov = 60f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<VirtualCamera>(v => { v.Priority = priority; v.FieldOfView = fov; });
    }

    [Fact]
    public void The_highest_priority_live_camera_drives_the_main_camera_with_a_cut()
    {
        var (host, main) = Setup();
        var player = Vcam("defaultCamera", 10, new Vector3(0, 1.6f, 0));
        var closeUp = Vcam("piano", -1, new Vector3(3, 1, 2), fov: 40f);
        closeUp.Transform.Rotation = QuaternionEx.Euler(30, 90, 0);
        host.RunFrame();
        Assert.Equal(player.Transform.Position, main.Transform.Position);
        Assert.True(player.IsLive);

        // Entering a close-up: the target gets 10, the player's camera -1.
        closeUp.Priority = 10;
        // Both cameras stand at 10 until this line takes effect, so the result is checked only
        // after the frame has run.
        player.Priority = -1;
        host.RunFrame();
        Assert.True(closeUp.IsLive);
        Assert.Equal(closeUp.Transform.Position, main.Transform.Position); // all the way in one frame: no blend
        Assert.True(QuaternionEx.Angle(closeUp.Transform.Rotation, main.Transform.Rotation) < 0.1f);
        Assert.Equal(40f, main.FieldOfView);

        // Leaving.
        closeUp.Priority = -1;
        player.Priority = 10;
        host.RunFrame();
        Assert.True(player.IsLive);
        Assert.Equal(60f, main.FieldOfView);
    }

    [Fact]
    public void Equal_priorities_go_to_the_most_recently_raised_or_enabled()
    {
        var (host, main) = Setup();
        var a = Vcam("a", 10, new Vector3(1, 0, 0));
        var b = Vcam("b", 10, new Vector3(2, 0, 0));
        host.RunFrame();
        Assert.True(b.IsLive); // enabled last

        a.Priority = 5;
        // The drop and the raise happen between two frames, so no frame sees the 5. The raise must
        // still be noted as it is made, because comparing priorities frame by frame would show no
        // change.
        a.Priority = 10; // raised again: now the newest at 10
        host.RunFrame();
        Assert.True(a.IsLive);

        b.Enabled = false;
        b.Enabled = true; // re-enabled: newest again
        host.RunFrame();
        Assert.True(b.IsLive);
        Assert.Equal(new Vector3(2, 0, 0), main.Transform.Position);
    }

    [Fact]
    public void A_camera_that_is_switched_off_or_destroyed_hands_over_to_the_next()
    {
        var (host, main) = Setup();
        var low = Vcam("low", 1, new Vector3(1, 0, 0));
        var high = Vcam("high", 20, new Vector3(2, 0, 0));
        var changes = new List<string?>();
        // Subscribed before the first frame, so the first choice is recorded as a change too. The
        // name is null if no camera is left to take over.
        CameraBrain.Of(host.Scene).LiveCameraChanged += (_, now) => changes.Add(now?.Name);
        host.RunFrame();
        high.GameObject.SetActive(false);
        host.RunFrame();
        Assert.True(low.IsLive);
        high.GameObject.SetActive(true);
        host.RunFrame();
        GameObject.Destroy(high.GameObject);
        host.RunFrame();
        Assert.Equal(new Vector3(1, 0, 0), main.Transform.Position);
        // One entry for each of the four frames: first choice, switched off, switched on again,
        // destroyed.
        Assert.Equal(new[] { "high", "low", "high", "low" }, changes);
    }

    [Fact]
    public void A_camera_moved_by_its_parent_or_a_tween_is_followed_the_same_frame()
    {
        var (host, main) = Setup();
        var body = new GameObject("player");
        var cam = new GameObject("defaultCamera", body.Transform).AddComponent<VirtualCamera>();
        cam.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        // The tween moves the parent and doesn't touch the camera, whose offset of 1.6 is added to
        // the parent's end point to give (4, 1.6, 0).
        Tweener.MoveTo(body, new TweenArgs { Position = new Vector3(4, 0, 0), Time = 0.25f, Ease = Ease.Linear });
        host.RunFrames(2);
        Assert.Equal(new Vector3(4, 1.6f, 0), main.Transform.Position);
    }

    [Fact]
    public void Screen_points_map_to_rays_and_world_points_and_back()
    {
        var (_, main) = Setup();
        main.FieldOfView = 90f;
        main.Transform.Position = new Vector3(1, 2, 3);
        main.Transform.Rotation = QuaternionEx.Euler(0, 90, 0); // looking along +X
        // The middle of an 800 × 600 screen looks straight ahead, and the ray starts on the near
        // plane rather than at the camera itself.
        var (origin, direction) = CameraProjection.ScreenPointToRay(main, new Vector2(400, 300), 800, 600);
        AssertNear(new Vector3(1, 0, 0), direction);
        AssertNear(new Vector3(1 + main.NearClip, 2, 3), origin);

        // Top edge of the screen at 90° is 45° up; the right edge is further right by the aspect (4:3).
        Vector3 top = CameraProjection.ScreenToWorldPoint(main, new Vector2(400, 600), 2f, 800, 600);
        AssertNear(new Vector3(3, 4, 3), top);
        // At depth 3 the half height is 3, and the aspect widens that to 3 × 4/3 = 4. Depth is
        // measured along the view direction, not along the slanted ray, so X is 1 + 3 = 4.
        Vector3 right = CameraProjection.ScreenToWorldPoint(main, new Vector2(800, 300), 3f, 800, 600);
        AssertNear(new Vector3(4, 2, 3 - 4), right); // camera right is world -Z when facing +X

        // The third component of the result is the depth, so the point returns to the 3 it was
        // made from.
        Vector3 back = CameraProjection.WorldToScreenPoint(main, right, 800, 600);
        AssertNear(new Vector3(800, 300, 3), back);
    }

    /// <summary>
    /// Turning by quaternions and taking tangents leaves rounding errors, so points are compared by
    /// distance and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
