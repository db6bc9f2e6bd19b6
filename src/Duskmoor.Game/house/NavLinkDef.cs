using System.Numerics;

namespace Duskmoor.Game.House;

/// <summary>A manual navigation link between floors (ladders); longer than one unit so the agent uses it.</summary>
public sealed record NavLinkDef(string Name, Vector3 Start, Vector3 End, bool Bidirectional = true);
