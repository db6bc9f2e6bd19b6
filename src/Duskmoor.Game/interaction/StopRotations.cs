using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>Keeps its object upright: after every other update of the frame only its heading is kept, its pitch and roll are cleared.</summary>
public sealed class StopRotations : Component
{
    /// <summary>Late among late updates: whatever else turned the object this frame has done so.</summary>
    public override int ExecutionOrder => 10000;

    protected override void LateUpdate()
    {
        Vector3 e = Transform.EulerAngles;
        if (e.X != 0f || e.Z != 0f) Transform.Rotation = QuaternionEx.Euler(new Vector3(0f, e.Y, 0f));
    }
}
