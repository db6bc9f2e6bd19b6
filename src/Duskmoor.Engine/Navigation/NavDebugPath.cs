using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>An agent's remaining route, from where it stands through its corners.</summary>
public readonly record struct NavDebugPath(string AgentName, Vector3[] Points, NavPathStatus Status, bool OnOffMeshLink);
