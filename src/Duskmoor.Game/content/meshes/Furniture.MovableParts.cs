using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

// Door leaves, drawers and lids: the parts of the house's furniture that move.
public static partial class Furniture
{
    /// <summary>Panelled door leaf hinged at its origin: it spans x 0..width, y 0..height, centred on z = 0.</summary>
    public static Model DoorLeaf(MaterialLibrary m, float width = 0.86f, float height = 2.02f, Material? wood = null, string name = "Door Leaf")
    {
        var b = new ModelBuilder(name);
        Material w = wood ?? m.DarkWood;
        const float t = 0.045f;
        b.Box(w, 0.01f, 0, -t / 2, width - 0.01f, height, t / 2);
        // Raised panels on both faces: two tall and one short.
        foreach (float side in new[] { -1f, 1f })
        {
            float z0 = side * t / 2, z1 = side * (t / 2 + 0.012f);
            b.Box(w, 0.12f, 0.15f, z0, width - 0.12f, 0.85f, z1);
            b.Box(w, 0.12f, 1.0f, z0, width - 0.12f, height - 0.15f, z1);
        }
        b.Box(m.Metal, width - 0.12f, 0.98f, -t / 2 - 0.06f, width - 0.06f, 1.02f, t / 2 + 0.06f); // knob spindle
        b.With(m.Metal).Cylinder(new Vector3(width - 0.09f, 0.97f, t / 2 + 0.06f), 0.03f, 0.03f, 0.06f, 8);
        b.With(m.Metal).Cylinder(new Vector3(width - 0.09f, 0.97f, -t / 2 - 0.06f), 0.03f, 0.03f, 0.06f, 8);
        return b.Build();
    }

    /// <summary>Drawer box whose front panel is at z = 0 facing +Z; it opens by moving along +Z.</summary>
    public static Model Drawer(MaterialLibrary m, float width, float height, float depth, Material? front = null)
    {
        var b = new ModelBuilder("Drawer");
        Material f = front ?? m.Wood;
        b.Box(f, -width / 2, 0, -0.02f, width / 2, height, 0);                  // front
        b.Box(m.Wood, -width / 2 + 0.02f, 0, -depth, width / 2 - 0.02f, 0.015f, -0.02f); // bottom
        b.Box(m.Wood, -width / 2 + 0.02f, 0, -depth, -width / 2 + 0.035f, height * 0.8f, -0.02f);
        b.Box(m.Wood, width / 2 - 0.035f, 0, -depth, width / 2 - 0.02f, height * 0.8f, -0.02f);
        b.Box(m.Wood, -width / 2 + 0.02f, 0, -depth, width / 2 - 0.02f, height * 0.8f, -depth + 0.015f);
        b.Box(m.Metal, -0.06f, height / 2 - 0.012f, 0, 0.06f, height / 2 + 0.012f, 0.03f); // handle
        return b.Build();
    }

    /// <summary>A flat lid or hatch hinged along its origin edge (x centred, extends along +Z, thickness up).</summary>
    public static Model Lid(Material material, float width, float depth, float thickness, string name = "Lid")
    {
        var b = new ModelBuilder(name);
        b.Box(material, -width / 2, 0, 0, width / 2, thickness, depth);
        return b.Build();
    }
}
