using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>A named set of vertex offsets (a face's "eyes", "mouth").</summary>
public sealed record BlendShape(string Name, Vector3[] DeltaVertices);
