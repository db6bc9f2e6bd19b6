using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>Where things are in the proving ground, for the walk and the tests.</summary>
public sealed record ProvingGroundLayout(
    Vector3 StartPosition,
    float StartYaw,
    Vector3 StairTop,
    Vector3 StairFoot,
    Vector3 Doorway,
    Vector3 Kitchen,
    Vector3 UnderLowCeiling,
    Vector3 LadderFoot,
    Vector3 Paving,
    Vector3 Decking,
    GameObject Root);
