using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>An off-mesh link as the agent sees it while standing on it; start and end are its points on the mesh, in crossing order.</summary>
public readonly record struct OffMeshLinkData(bool Valid, Vector3 StartPos, Vector3 EndPos, int LinkId, object? Owner);
