using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

// Lamps, window frames, curtains, pictures and the fireplace.
public static partial class Furniture
{
    /// <summary>Standard lamp on the floor: base, pole and a glowing shade at about 1.5 m.</summary>
    public static Model FloorLamp(MaterialLibrary m)
    {
        var b = new ModelBuilder("Floor Lamp");
        b.With(m.BlackMetal).Cylinder(Vector3.Zero, 0.16f, 0.14f, 0.04f, 10);
        b.With(m.BlackMetal).Cylinder(new Vector3(0, 0.04f, 0), 0.015f, 0.015f, 1.35f, 6);
        b.With(m.LampShade).Cylinder(new Vector3(0, 1.3f, 0), 0.24f, 0.14f, 0.28f, 12, caps: false);
        b.With(m.Bulb).Cylinder(new Vector3(0, 1.32f, 0), 0.04f, 0.04f, 0.08f, 6);
        return b.Build();
    }

    /// <summary>Small table lamp (shade at about 0.35 m above its base).</summary>
    public static Model TableLamp(MaterialLibrary m)
    {
        var b = new ModelBuilder("Table Lamp");
        b.With(m.Porcelain).Cylinder(Vector3.Zero, 0.07f, 0.05f, 0.25f, 8);
        b.With(m.LampShade).Cylinder(new Vector3(0, 0.22f, 0), 0.15f, 0.09f, 0.18f, 10, caps: false);
        return b.Build();
    }

    /// <summary>Pendant lamp whose origin is the ceiling point; it hangs down along -Y.</summary>
    public static Model PendantLamp(MaterialLibrary m, float drop = 0.6f)
    {
        var b = new ModelBuilder("Pendant Lamp");
        b.With(m.BlackMetal).Cylinder(new Vector3(0, -drop, 0), 0.006f, 0.006f, drop, 4, caps: false);
        b.With(m.LampShade).Cylinder(new Vector3(0, -drop - 0.12f, 0), 0.22f, 0.06f, 0.14f, 12, caps: false);
        b.With(m.Bulb).Cylinder(new Vector3(0, -drop - 0.1f, 0), 0.035f, 0.035f, 0.07f, 6);
        return b.Build();
    }

    /// <summary>Bare bulb on a wire (basement, garage, attic); origin at the ceiling.</summary>
    public static Model BareBulb(MaterialLibrary m, float drop = 0.4f)
    {
        var b = new ModelBuilder("Bare Bulb");
        b.With(m.BlackMetal).Cylinder(new Vector3(0, -drop, 0), 0.005f, 0.005f, drop, 4, caps: false);
        b.With(m.Bulb).Cylinder(new Vector3(0, -drop - 0.1f, 0), 0.03f, 0.045f, 0.1f, 8);
        return b.Build();
    }

    /// <summary>
    /// Window in a wall opening of the given size: frame, mullions and glass, centred on its origin
    /// (the opening's centre) in the wall plane z = 0.
    /// </summary>
    public static Model WindowFrame(MaterialLibrary m, float width, float height, float depth = 0.2f)
    {
        var b = new ModelBuilder("Window");
        float hw = width / 2, hh = height / 2, hd = depth / 2;
        const float f = 0.06f;
        b.Box(m.PaintedWood, -hw, -hh, -hd, hw, -hh + f, hd);
        b.Box(m.PaintedWood, -hw, hh - f, -hd, hw, hh, hd);
        b.Box(m.PaintedWood, -hw, -hh, -hd, -hw + f, hh, hd);
        b.Box(m.PaintedWood, hw - f, -hh, -hd, hw, hh, hd);
        b.Box(m.PaintedWood, -0.02f, -hh, -0.03f, 0.02f, hh, 0.03f);
        b.Box(m.PaintedWood, -hw, -0.02f, -0.03f, hw, 0.02f, 0.03f);
        b.Box(m.PaintedWood, -hw - 0.05f, -hh - 0.04f, -hd - 0.06f, hw + 0.05f, -hh, hd); // sill
        b.Box(m.Glass, -hw + f, -hh + f, -0.005f, hw - f, hh - f, 0.005f);
        return b.Build();
    }

    /// <summary>Heavy curtains either side of a window (origin as <see cref="WindowFrame"/>, hanging in front at +Z).</summary>
    public static Model Curtains(MaterialLibrary m, float width, float height)
    {
        var b = new ModelBuilder("Curtains");
        float hw = width / 2, hh = height / 2;
        b.Box(m.Velvet, -hw - 0.35f, -hh - 0.3f, 0.12f, -hw + 0.1f, hh + 0.25f, 0.2f);
        b.Box(m.Velvet, hw - 0.1f, -hh - 0.3f, 0.12f, hw + 0.35f, hh + 0.25f, 0.2f);
        b.Box(m.BlackMetal, -hw - 0.45f, hh + 0.25f, 0.14f, hw + 0.45f, hh + 0.28f, 0.18f);
        return b.Build();
    }

    /// <summary>Framed picture hanging on a wall (origin at its centre, face at +Z).</summary>
    public static Model Picture(MaterialLibrary m, float width, float height, Material? canvas = null)
    {
        var b = new ModelBuilder("Picture");
        float hw = width / 2, hh = height / 2;
        b.Box(m.DarkWood, -hw, -hh, 0, hw, hh, 0.04f);
        b.Box(canvas ?? m.Canvas, -hw + 0.06f, -hh + 0.06f, 0.04f, hw - 0.06f, hh - 0.06f, 0.045f);
        return b.Build();
    }

    public static Model Fireplace(MaterialLibrary m)
    {
        var b = new ModelBuilder("Fireplace");
        b.Box(m.Brick, -0.9f, 0, -0.3f, -0.5f, 1.1f, 0.2f);
        b.Box(m.Brick, 0.5f, 0, -0.3f, 0.9f, 1.1f, 0.2f);
        b.Box(m.Brick, -0.9f, 0.8f, -0.3f, 0.9f, 1.1f, 0.2f);
        b.Box(m.BlackMetal, -0.5f, 0, -0.3f, 0.5f, 0.8f, -0.25f);
        b.Box(m.DarkWood, -1.05f, 1.1f, -0.3f, 1.05f, 1.16f, 0.3f); // mantelpiece
        b.Box(m.Concrete, -1.0f, 0, 0.2f, 1.0f, 0.04f, 0.55f);      // hearth
        return b.Build();
    }
}
