using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// A hand-placed off-mesh link (a ladder, a hatch): the agent reaches its start, stands on it and is
/// taken to its end, by itself or by the game (see <see cref="NavAgent.AutoTraverseOffMeshLink"/>).
/// Ends are world points of the given transforms, or local points of this object when those are absent.
/// </summary>
public sealed class NavLink : Component
{
    public Transform? StartTransform { get; set; }
    public Transform? EndTransform { get; set; }
    public Vector3 StartLocal { get; set; }
    public Vector3 EndLocal { get; set; } = VectorEx.Forward;
    public bool Bidirectional { get; set; } = true;
    public int Area { get; set; } = NavAreas.Default;

    internal int LinkId = -1;

    public Vector3 WorldStart => StartTransform?.Position ?? Transform.TransformPoint(StartLocal);
    public Vector3 WorldEnd => EndTransform?.Position ?? Transform.TransformPoint(EndLocal);

    /// <summary>True while both ends stand on the mesh.</summary>
    public bool IsConnected => LinkId >= 0 && NavWorld.Of(Scene).Mesh?.IsLinkConnected(LinkId) == true;

    /// <summary>Reads the end points again after they were moved.</summary>
    public void UpdatePositions()
    {
        if (!IsActiveAndEnabled) return;
        NavWorld nav = NavWorld.Of(Scene);
        nav.Remove(this);
        nav.Add(this);
    }

    protected internal override void OnEnable() => NavWorld.Of(Scene).Add(this);
    protected internal override void OnDisable() => NavWorld.Of(Scene).Remove(this);
}
