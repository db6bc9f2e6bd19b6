using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Tests;

/// <summary>
/// Two rooms side by side along +Z, A (z 0..4) and B (z 4..8), each 4 m wide and 3 m high, joined by a
/// doorway 1 m wide and 2 m high at z 4 whose door leaf (under B) starts shut.
/// </summary>
internal sealed class TwoRoomsWithDoor
{
    public TwoRoomsWithDoor()
    {
        A = Cell("A", 0f);
        B = Cell("B", 4f);
        Door = new GameObject("Doorway", Host.Scene).AddComponent<VisibilityPortal>(p =>
        {
            p.Center = new Vector3(0f, 1f, 4f);
            p.HalfWidth = new Vector3(0.5f, 0f, 0f);
            p.HalfHeight = new Vector3(0f, 1f, 0f);
        });
        Door.Connect(A, B);
        Leaf = new GameObject("Door", B.GameObject.Transform).Transform;
        Leaf.Position = new Vector3(-0.5f, 0f, 4f);
        Door.SetLeaf(Leaf);
    }

    public HeadlessHost Host { get; } = new();
    public VisibilityCell A { get; }
    public VisibilityCell B { get; }
    public VisibilityPortal Door { get; }
    public Transform Leaf { get; }

    private VisibilityCell Cell(string name, float z0) => new GameObject(name, Host.Scene).AddComponent<VisibilityCell>(c =>
        c.Spaces.Add(new Bounds(new Vector3(-2f, 0f, z0), new Vector3(2f, 3f, z0 + 4f))));
}
