using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Demo;

/// <summary>Spins its object about the vertical and a tilted axis.</summary>
internal sealed class DemoSpinner : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update() =>
        Transform.Rotate(new Vector3(DegreesPerSecond * 0.3f, DegreesPerSecond, 0f) * Scene.Time.DeltaTime);
}
