using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

// Beds, wardrobes, nightstands and dressers.
public static partial class Furniture
{
    /// <summary>Iron-and-wood bed, head at local -Z, foot at +Z; length along Z.</summary>
    public static Model Bed(MaterialLibrary m, float width = 1.4f, float length = 2.05f, Material? cover = null)
    {
        var b = new ModelBuilder("Bed");
        float hw = width / 2, hl = length / 2;
        b.Box(m.DarkWood, -hw, 0.25f, -hl, hw, 0.38f, hl);                      // frame
        foreach (float x in new[] { -hw, hw - 0.06f })
        {
            b.Box(m.DarkWood, x, 0, -hl, x + 0.06f, 1.1f, -hl + 0.06f);           // head posts
            b.Box(m.DarkWood, x, 0, hl - 0.06f, x + 0.06f, 0.75f, hl);            // foot posts
        }
        b.Box(m.DarkWood, -hw, 0.55f, -hl, hw, 1.0f, -hl + 0.04f);               // headboard
        b.Box(m.DarkWood, -hw, 0.45f, hl - 0.04f, hw, 0.68f, hl);                 // footboard
        // A made bed: the mattress in its sheet, the blanket pulled up and hanging over the sides and the
        // foot, the sheet turned down over it, pillows against the headboard.
        b.Box(m.Linen, -hw + 0.04f, 0.38f, -hl + 0.06f, hw - 0.04f, 0.54f, hl - 0.06f);                 // mattress in its sheet
        Material blanket = cover ?? m.Velvet;
        b.Box(blanket, -hw + 0.01f, 0.33f, -hl + 0.62f, hw - 0.01f, 0.575f, hl - 0.03f);               // blanket over the sides and foot
        b.Box(blanket, -hw + 0.05f, 0.575f, -hl + 0.66f, hw - 0.05f, 0.59f, hl - 0.08f);               // its soft top
        b.Box(m.Linen, -hw + 0.005f, 0.45f, -hl + 0.56f, hw - 0.005f, 0.595f, -hl + 0.74f);            // sheet turned down over it
        int pillows = width > 1.1f ? 2 : 1;
        float pw = (width - 0.2f) / pillows;
        for (int i = 0; i < pillows; i++)
        {
            float x0 = -hw + 0.1f + i * pw + 0.02f, x1 = x0 + pw - 0.04f;
            b.Box(m.Linen, x0, 0.54f, -hl + 0.08f, x1, 0.64f, -hl + 0.46f);                             // pillow
            b.Box(m.Linen, x0 + 0.04f, 0.64f, -hl + 0.12f, x1 - 0.04f, 0.67f, -hl + 0.42f);             // its puff
        }
        return b.Build();
    }

    /// <summary>Wardrobe carcass (open front at +Z); its two door leaves are separate models.</summary>
    public static Model WardrobeBody(MaterialLibrary m, float width = 1.2f, float height = 2.1f, float depth = 0.6f, string name = "Wardrobe")
    {
        var b = new ModelBuilder(name);
        float hw = width / 2, hd = depth / 2;
        const float t = 0.03f;
        b.Box(m.DarkWood, -hw, 0, -hd, -hw + t, height, hd);
        b.Box(m.DarkWood, hw - t, 0, -hd, hw, height, hd);
        b.Box(m.DarkWood, -hw, 0, -hd, hw, height, -hd + t);
        b.Box(m.DarkWood, -hw, 0, -hd, hw, 0.1f, hd);
        b.Box(m.DarkWood, -hw - 0.03f, height - 0.06f, -hd - 0.03f, hw + 0.03f, height + 0.05f, hd + 0.03f); // cornice
        b.Box(m.Metal, -hw + t, height - 0.35f, -0.01f, hw - t, height - 0.33f, 0.01f);  // hanging rail
        return b.Build();
    }

    public static Model Nightstand(MaterialLibrary m) =>
        new ModelBuilder("Nightstand").Box(m.Wood, -0.25f, 0, -0.2f, 0.25f, 0.55f, 0.2f).Box(m.Wood, -0.27f, 0.55f, -0.22f, 0.27f, 0.58f, 0.22f).Build();

    /// <summary>Chest of drawers carcass with open drawer bays at +Z (the drawers are separate).</summary>
    public static Model DresserBody(MaterialLibrary m, float width = 1.1f, float height = 0.9f, float depth = 0.5f)
    {
        var b = new ModelBuilder("Dresser");
        float hw = width / 2, hd = depth / 2;
        b.Box(m.Wood, -hw, 0, -hd, -hw + 0.03f, height, hd);
        b.Box(m.Wood, hw - 0.03f, 0, -hd, hw, height, hd);
        b.Box(m.Wood, -hw, 0, -hd, hw, height, -hd + 0.02f);
        b.Box(m.Wood, -hw, 0, -hd, hw, 0.08f, hd);
        b.Box(m.Wood, -hw - 0.02f, height, -hd - 0.02f, hw + 0.02f, height + 0.03f, hd + 0.02f);
        for (int i = 1; i < 3; i++) b.Box(m.Wood, -hw, 0.08f + i * (height - 0.08f) / 3f - 0.01f, -hd, hw, 0.08f + i * (height - 0.08f) / 3f + 0.01f, hd);
        return b.Build();
    }
}
