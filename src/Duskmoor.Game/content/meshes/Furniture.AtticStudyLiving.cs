/*
 * Builds static models from boxes, given as a low and a high corner, and a few upright cylinders.
 * Each method fills its own ModelBuilder with materials from the library and returns the built
 * model, so no state is shared between calls. Floor pieces stand on y = 0, while the chalk-board
 * is centred on its origin. Parts meet by matching coordinates, so moving one face means moving
 * whatever rests on it, and the chains are sized to the piano.
 */
using System.Numerics;

namespace Duskmoor.Game.Content;

// The piano, chains, the projector and its screen, the trunk, the arcade cabinet, the safe and the chalk-board.
public static partial class Furniture
{
    /// <summary>Upright piano facing +Z with its keyboard at about 0.72 m.</summary>
    public static Model Piano(MaterialLibrary m)
    {
        var b = new ModelBuilder("Piano");
        b.Box(m.Piano, -0.75f, 0, -0.3f, 0.75f, 1.3f, 0.0f);        // case
        b.Box(m.Piano, -0.75f, 0.62f, 0.0f, 0.75f, 0.7f, 0.28f);     // key bed
        b.Box(m.Piano, -0.75f, 0, 0.0f, -0.7f, 0.8f, 0.3f);          // cheeks
        b.Box(m.Piano, 0.7f, 0, 0.0f, 0.75f, 0.8f, 0.3f);
        // The slab lies on the key bed's top at 0.7 and stays 2 cm clear of each cheek.
        b.Box(m.PianoKeys, -0.68f, 0.7f, 0.1f, 0.68f, 0.72f, 0.28f);
        for (int i = 0; i < 36; i++)
        {
            // Skipping 2 and 6 in every seven leaves black keys in groups of two and three: 0, 1,
            // then 3, 4, 5. Of 36 steps, 26 keys remain.
            if (i % 7 is 2 or 6) continue;
            // Centres run from -0.635 to 0.66, just inside the slab's edge at 0.68. More keys
            // would need a smaller step.
            float x = -0.66f + i * 0.037f + 0.025f;
            b.Box(m.BlackMetal, x - 0.009f, 0.72f, 0.18f, x + 0.009f, 0.735f, 0.28f);
        }
        b.Box(m.Piano, -0.75f, 0.72f, 0.0f, 0.75f, 0.95f, 0.04f);     // music desk
        return b.Build();
    }

    public static Model PianoBench(MaterialLibrary m) => Table(m, 0.8f, 0.35f, 0.48f, m.Piano, "Piano Bench");

    /// <summary>Chains wrapped round the piano's case (loose links as thin boxes).</summary>
    public static Model Chains(MaterialLibrary m)
    {
        var b = new ModelBuilder("Chains");
        for (int i = 0; i < 3; i++)
        {
            float y = 0.3f + i * 0.4f;
            // Uses the piano's origin: at 0.78 the strands lie outside its 0.75 half-width, and at
            // z = 0.3 they clear the cheeks. The heights are 0.3, 0.7 and 1.1, all below the case
            // top at 1.3.
            b.Box(m.Metal, -0.78f, y, 0.3f, 0.78f, y + 0.04f, 0.34f);
            b.Box(m.Metal, -0.78f, y, -0.34f, -0.74f, y + 0.04f, 0.34f);
            b.Box(m.Metal, 0.74f, y, -0.34f, 0.78f, y + 0.04f, 0.34f);
        }
        b.Box(m.Metal, -0.08f, 0.45f, 0.34f, 0.08f, 0.6f, 0.38f); // padlock
        return b.Build();
    }

    public static Model Projector(MaterialLibrary m)
    {
        var b = new ModelBuilder("Projector");
        b.Box(m.BlackMetal, -0.15f, 0, -0.2f, 0.15f, 0.2f, 0.2f);
        b.With(m.Metal).Cylinder(new Vector3(-0.1f, 0.2f, -0.05f), 0.12f, 0.12f, 0.02f, 12);
        b.With(m.Metal).Cylinder(new Vector3(0.1f, 0.2f, 0.05f), 0.12f, 0.12f, 0.02f, 12);
        b.Box(m.Metal, -0.04f, 0.06f, 0.2f, 0.04f, 0.14f, 0.28f);
        return b.Build();
    }

    /// <summary>Projection screen on a stand, its surface facing +Z (a separate part so its colour can change).</summary>
    public static Model ScreenStand(MaterialLibrary m, float width = 1.8f, float height = 1.2f)
    {
        var b = new ModelBuilder("Screen");
        // The screen's lower edge stays at 0.7, so height only raises the top: the default 1.2
        // puts it at 1.9.
        b.Box(m.BlackMetal, -0.03f, 0, -0.03f, 0.03f, 0.7f + height, 0.03f);
        b.Box(m.BlackMetal, -0.4f, 0, -0.03f, 0.4f, 0.03f, 0.03f);
        b.Box(m.BlackMetal, -width / 2, 0.7f + height, -0.03f, width / 2, 0.72f + height, 0.03f);
        b.Box(m.ProjectorScreen, -width / 2, 0.7f, 0.03f, width / 2, 0.7f + height, 0.04f);
        return b.Build();
    }

    public static Model Trunk(MaterialLibrary m)
    {
        var b = new ModelBuilder("Trunk");
        b.Box(m.Wood, -0.45f, 0, -0.28f, 0.45f, 0.42f, 0.28f);
        // Bands stand 1 cm proud of the wood on all four sides, so their faces don't coincide with
        // it.
        b.Box(m.Metal, -0.46f, 0.05f, -0.29f, 0.46f, 0.08f, 0.29f);
        b.Box(m.Metal, -0.46f, 0.34f, -0.29f, 0.46f, 0.37f, 0.29f);
        return b.Build();
    }

    public static Model ArcadeCabinet(MaterialLibrary m, bool powered)
    {
        var b = new ModelBuilder(powered ? "Arcade Machine" : "Arcade Machine (dead)");
        b.Box(m.BlackMetal, -0.35f, 0, -0.35f, 0.35f, 1.75f, 0.3f);
        b.Box(m.BlackMetal, -0.35f, 0.9f, 0.3f, 0.35f, 1.0f, 0.5f);      // control deck
        // Power changes only this material and the model's name, so both versions fit the same
        // spot.
        b.Box(powered ? m.ProjectorScreen : m.BlackMetal, -0.28f, 1.15f, 0.3f, 0.28f, 1.6f, 0.31f);
        b.Box(m.Metal, -0.06f, 0.6f, 0.3f, 0.06f, 0.7f, 0.32f);            // coin slot
        b.Box(m.Metal, -0.15f, 0.25f, 0.3f, 0.15f, 0.4f, 0.4f);            // prize tray
        b.Box(m.Velvet, -0.35f, 1.65f, 0.3f, 0.35f, 1.75f, 0.32f);         // marquee
        return b.Build();
    }

    public static Model Safe(MaterialLibrary m)
    {
        var b = new ModelBuilder("Safe");
        // The front is at 0.22 but the back at -0.25, so the origin is not midway in depth.
        b.Box(m.BlackMetal, -0.25f, 0, -0.25f, 0.25f, 0.5f, 0.22f);
        return b.Build();
    }

    public static Model ChalkBoardFrame(MaterialLibrary m, float width = 1.2f, float height = 0.8f)
    {
        var b = new ModelBuilder("Chalk Board");
        b.Box(m.Wood, -width / 2, -height / 2, 0, width / 2, height / 2, 0.03f);
        // Leaves a 5 cm border, so the default surface is 1.1 by 0.7 m. Width and height must both
        // exceed 0.1 m or the corners cross.
        b.Box(m.ChalkBoard, -width / 2 + 0.05f, -height / 2 + 0.05f, 0.03f, width / 2 - 0.05f, height / 2 - 0.05f, 0.035f);
        return b.Build();
    }
}
