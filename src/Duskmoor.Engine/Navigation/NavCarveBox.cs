using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>A carving box: centre, half sizes and turn in world space. The bake's agent radius is added around it.</summary>
public readonly record struct NavCarveBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation);
