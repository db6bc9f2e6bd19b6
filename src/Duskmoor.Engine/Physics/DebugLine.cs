using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>A line of a collider outline in world space, for the developer overlay.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);
