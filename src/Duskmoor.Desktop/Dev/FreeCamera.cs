using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Desktop.Dev;

/// <summary>
/// A camera that flies anywhere, through walls and floors, for looking round the level: W A S D move
/// along the view, Space or E rises, Left Ctrl or Q sinks, Shift flies five times as fast, and the
/// mouse looks while the cursor is captured (it is from the start; Esc lets it go, a click takes it back).
/// Every shown floor is drawn; V switches to drawing only the rooms the camera can see into, and back.
/// </summary>
internal sealed class FreeCamera : Component
{
    /// <summary>Metres a second, and how much faster Shift makes it.</summary>
    public float Speed { get; set; } = 3f;
    public const float FastFactor = 5f;

    /// <summary>Degrees of turn per pixel of captured mouse movement.</summary>
    public float MouseDegreesPerPixel { get; set; } = 0.12f;

    public float Yaw { get; set; }

    /// <summary>Positive looks down; held within 89 degrees of level so the view never flips over.</summary>
    public float Pitch { get; set; }

    protected override void Start()
    {
        Scene.Input.CursorCaptured = true;
        Apply();
    }

    protected override void Update()
    {
        InputState input = Scene.Input;
        // Real time: the flight keeps going when something slows or stops the game's clock.
        float dt = Math.Min(Scene.Time.UnscaledDeltaTime, 0.1f);
        if (input.GetKeyDown(Key.V)) RoomVisibility.Of(Scene).Enabled = !RoomVisibility.Of(Scene).Enabled;
        if (input.GetKeyDown(Key.Escape)) input.CursorCaptured = false;
        else if (input.GetMouseButtonDown(MouseButton.Left) && !input.CursorCaptured) input.CursorCaptured = true;

        if (input.CursorCaptured)
        {
            Yaw = (Yaw + input.MouseDelta.X * MouseDegreesPerPixel) % 360f;
            // Mouse space is y up; moving the mouse up looks up, which is negative pitch.
            Pitch = Math.Clamp(Pitch - input.MouseDelta.Y * MouseDegreesPerPixel, -89f, 89f);
        }

        var move = new Vector3(
            Held(input, Key.D) - Held(input, Key.A),
            Held(input, Key.E, Key.Space) - Held(input, Key.Q, Key.LeftControl),
            Held(input, Key.W) - Held(input, Key.S));
        if (move != Vector3.Zero)
        {
            move = Vector3.Normalize(move);
            float speed = Speed * (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? FastFactor : 1f);
            Quaternion view = QuaternionEx.Euler(Pitch, Yaw, 0f);
            // Forward and sideways follow the view (so looking down and pressing W dives); up is always world up.
            Vector3 planar = view.Rotate(new Vector3(move.X, 0f, move.Z));
            Transform.Position += (planar + new Vector3(0f, move.Y, 0f)) * speed * dt;
        }
        Apply();
    }

    private void Apply() => Transform.Rotation = QuaternionEx.Euler(Pitch, Yaw, 0f);

    private static float Held(InputState input, Key a, Key b = Key.None) => input.GetKey(a) || (b != Key.None && input.GetKey(b)) ? 1f : 0f;

    /// <summary>
    /// Builds the whole house (with its colliders and navigation mesh) with all five floor roots shown and a free camera at the given start:
    /// in the tutorial bedroom where the player wakes, or in the forecourt facing the front door.
    /// </summary>
    public static FreeCamera InHouse(Scene scene, bool atFrontDoor = false)
    {
        BuiltHouse house = HouseBuilder.Build(scene);
        foreach (GameObject root in house.Roots.Values) root.SetActive(true);
        RoomVisibility.Of(scene).Enabled = false;
        // The colliders and the navigation mesh too, for the debug lines (F4); the camera itself ignores them.
        HousePhysics.AttachColliders(house);
        HouseNavigation.Bake(house, scene);
        var eye = new GameObject("Free Camera", scene);
        eye.AddComponent<Camera>(c => { c.IsMain = true; c.FieldOfView = 70f; c.FarClip = 120f; });
        FreeCamera free = eye.AddComponent<FreeCamera>();
        if (atFrontDoor)
        {
            eye.Transform.Position = FrontDoorView;
            free.Yaw = -90f;
        }
        else
        {
            Anchor start = HouseLayout.PlayerStart;
            eye.Transform.Position = start.Position + new Vector3(0f, 0.6f, 0f); // eye height above the body's centre
            free.Yaw = start.Yaw;
        }
        free.Apply();
        return free;
    }

    /// <summary>The forecourt a few metres out from the boarded front door, at eye height, looking at it.</summary>
    public static readonly Vector3 FrontDoorView = new(18.5f, HouseLayout.GardenY + 1.7f, 28.3f);
}
