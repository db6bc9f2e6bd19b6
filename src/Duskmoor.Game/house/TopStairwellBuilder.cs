/*
 * Furnishes the landing at fixed coordinates above the first floor's level: rails round the stair
 * well, then furniture, pictures and lamps. Furnish does all the placing and calls ClockModel for
 * the one piece that is modelled here. Lamps are parented to the lights transform, the rest to the
 * furniture transform.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.House;

/// <summary>The first-floor landing: near landing by the bedroom, far landing round the stair well, the attic alcove.</summary>
internal sealed class TopStairwellBuilder : RoomBuilder
{
    private const float Y = HouseLayout.FirstFloorY;
    public override RoomId Room => RoomId.TopStairwell;

    protected override void Furnish(HouseContext c, RoomDef room, Transform f, Transform lights)
    {
        // Rails round the stair well; the west end (x 7.4) is where the flight starts down.
        Prefabs.Railing(c, f, "Stair Well Rail South", new Vector3(7.4f, Y, 29.5f), new Vector3(11.75f, Y, 29.5f));
        // Parallel to the south rail and 1.4 m from it, with the same x ends.
        Prefabs.Railing(c, f, "Stair Well Rail North", new Vector3(7.4f, Y, 30.9f), new Vector3(11.75f, Y, 30.9f));
        // Closes the gap between the other two rails' east ends, so the three share corner values
        // that must change together. The west end gets no rail, or the way down would be barred.
        Prefabs.Railing(c, f, "Stair Well Rail East", new Vector3(11.75f, Y, 29.5f), new Vector3(11.75f, Y, 30.9f));
        Prefabs.Table(c, f, "Landing Console", new Vector3(-2.68f, Y, 28.0f), 90, 1.0f, 0.4f, 0.8f, c.Materials.DarkWood);
        // Lifted by the console's own 0.8 m height, and 0.3 m north of its middle.
        Prefabs.TableLamp(c, lights, "Landing Console Lamp", new Vector3(-2.68f, Y + 0.8f, 28.3f), 0.55f);
        Prefabs.Piece(c, f, "Landing Clock", ClockModel(c), new Vector3(12.6f, Y, 31.1f), -90);
        Prefabs.Piece(c, f, "Landing Chair", Furniture.Chair(c.Materials, c.Materials.Velvet), new Vector3(6.55f, Y, 22.5f), -30);
        Prefabs.Decor(c, f, "Landing Portrait 1", Furniture.Picture(c.Materials, 0.6f, 0.8f), new Vector3(4.11f, Y + 1.6f, 26.0f), 90);
        Prefabs.Decor(c, f, "Landing Portrait 2", Furniture.Picture(c.Materials, 0.7f, 0.9f), new Vector3(6.89f, Y + 1.6f, 23.3f), -90);
        Prefabs.Decor(c, f, "Landing Portrait 3", Furniture.Picture(c.Materials, 0.9f, 0.6f), new Vector3(-1.5f, Y + 1.6f, 27.11f), 0);
        Prefabs.CeilingLamp(c, lights, "Near Landing Lamp", new Vector3(5.5f, HouseLayout.FirstFloorCeilingY, 24.2f), 0.5f, 0.96f, 4.5f);
        Prefabs.CeilingLamp(c, lights, "Far Landing Lamp", new Vector3(1.5f, HouseLayout.FirstFloorCeilingY, 29.3f), 0.5f, 1.08f, 4.5f);
        Prefabs.CeilingLamp(c, lights, "Stair Head Lamp", new Vector3(10.0f, HouseLayout.FirstFloorCeilingY, 28.2f), 0.5f, 0.96f, 4.5f);
        Prefabs.BareBulb(c, lights, "Attic Alcove Bulb", new Vector3(4.7f, HouseLayout.FirstFloorCeilingY, 34.3f), 0.4f, 3.5f);
    }

    /// <summary>
    /// Built round its own origin, with the base at height 0 and the case centred in x and z, so
    /// the position given in Furnish is the middle of its foot.
    /// </summary>
    private static Model ClockModel(HouseContext c)
    {
        var b = new ModelBuilder("Grandfather Clock");
        b.Box(c.Materials.DarkWood, -0.25f, 0, -0.18f, 0.25f, 2.05f, 0.18f);
        // Starts where the case's front ends, at z 0.18, and stands 1 cm proud, so the two
        // surfaces do not coincide. The metal strip below does the same.
        b.Box(c.Materials.Paper, -0.17f, 1.5f, 0.18f, 0.17f, 1.84f, 0.19f);
        b.Box(c.Materials.Metal, -0.02f, 0.6f, 0.18f, 0.02f, 1.3f, 0.19f);
        return b.Build();
    }
}
