namespace Duskmoor.Desktop.Rendering;

/// <summary>What the last frame drew, for the debug overlay and the benchmark.</summary>
internal struct RenderStats
{
    public int DrawCalls;
    public int Triangles;
    public int Renderers;
    public int Culled;
    public int Batches;
    public int BatchedRenderers;
    public int Lights;
    public int LightsInScene;

    /// <summary>Rooms (visibility cells) shown, and how many of them the camera can see into.</summary>
    public int Rooms;
    public int RoomsSeen;

    /// <summary>Renderers in view of the frustum or not, left out because their room cannot be seen.</summary>
    public int HiddenByRooms;

    /// <summary>Particle billboards drawn.</summary>
    public int Particles;

    /// <summary>Sum over draws of the lights each one shaded with.</summary>
    public int LightsPerDraw;

    /// <summary>Outline rims drawn (one per mesh under an enabled outline).</summary>
    public int Outlined;

    /// <summary>Batches whose lamps were baked (again) this frame.</summary>
    public int Baked;

    /// <summary>Renderers of the first-person hand drawn over the scene.</summary>
    public int Foreground;
}
