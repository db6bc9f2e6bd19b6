using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>One polygon of the mesh for drawing: its outline on the surface, its area and the area's colour.</summary>
public readonly record struct NavDebugPolygon(Vector3[] Outline, int Area, string? AreaName, Color Color);
