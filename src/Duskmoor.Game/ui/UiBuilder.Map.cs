/*
 * Builds the map menu by drawing one plan for each floor, and one for the maze, from the house
 * layout data. BuildMap creates the plans on top of each other in one area, hidden, and DrawPlan
 * fills each with room panels, names and, for the maze, hedges. DrawPlan also returns the function
 * that turns a ground position into a place on that plan. The menu keeps these functions beside
 * the plans under the same index, so the player marker can be placed with the mapping of the plan
 * on show.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using Duskmoor.Game.Content;
using Duskmoor.Game.House;
using Scenes = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game;

public static partial class UiBuilder
{
    /// <summary>
    /// Both the size of the plan area and the box that DrawPlan scales to, so the two cannot drift
    /// apart.
    /// </summary>
    private static readonly Vector2 PlanBox = new(1700, 980);

    /// <summary>
    /// Triangle is negative inside the shape and zero on its edge: the tip is at y 0.7, the base at
    /// y -0.4. The sprite is drawn on first use and then reused.
    /// </summary>
    private static readonly Lazy<Sprite> s_arrowUp = new(() => UiArt.Icon("icon-up", p => Triangle(p)));
    /// <summary>
    /// Negating Y turns the same triangle upside down.
    /// </summary>
    private static readonly Lazy<Sprite> s_arrowDown = new(() => UiArt.Icon("icon-down", p => Triangle(new Vector2(p.X, -p.Y))));

    /// <summary>Distance to a triangle pointing up, about two thirds of the icon wide.</summary>
    private static float Triangle(Vector2 p) => MathF.Max(-p.Y - 0.4f, 0.866f * MathF.Abs(p.X) + 0.5f * (p.Y - 0.1f) - 0.3f);

    private static readonly Color RoomFill = new(0.2f, 0.19f, 0.17f, 0.95f);
    private static readonly Color MazeFill = new(0.09f, 0.12f, 0.08f, 0.95f);

    /// <summary>Room panels are drawn this much smaller than their areas, so walls show as dark lines between them.</summary>
    private const float PlanWallGap = 10f;
    /// <summary>
    /// Used for the room names; the lines between rooms are gaps in the panels, not drawn edges.
    /// </summary>
    private static readonly Color RoomEdge = new(0.62f, 0.57f, 0.5f, 1f);
    private static readonly Color HedgeColour = new(0.3f, 0.42f, 0.26f, 1f);

    /// <summary>The room names the plans show, on each room's first area.</summary>
    private static string RoomNameKey(Scenes room) => room switch
    {
        Scenes.TutorialBedroom => TextKey.RoomBedroom,
        Scenes.TopStairwell => TextKey.RoomLanding,
        Scenes.VorlaRoom => TextKey.RoomHers,
        Scenes.SmallBedroom => TextKey.RoomSmallBedroom,
        Scenes.Bathroom => TextKey.RoomBathroom,
        Scenes.BottomStairwell => TextKey.RoomHall,
        Scenes.Kitchen => TextKey.RoomKitchen,
        Scenes.Study => TextKey.RoomStudy,
        Scenes.LivingRoom => TextKey.RoomLiving,
        Scenes.Garage => TextKey.RoomGarage,
        Scenes.Basement => TextKey.RoomCellar,
        Scenes.Roof => TextKey.RoomAttic,
        _ => TextKey.RoomGarden,
    };

    /// <summary>The map card: the plan in the middle, up and down at its right, the floor's name above.</summary>
    private static MapMenu BuildMap(RectTransform root)
    {
        MapMenu menu = MenuObject<MapMenu>("MapMenu", root, out RectTransform panel);
        RectTransform card = DimmedCard(panel, new Vector2(2300, 1340), 0.75f);
        menu.txtTitle = AddLabel(Node("Title", card, TopCenter, new Vector2(0, -95), new Vector2(1400, 120)), "", 88f, UiArt.Text);
        menu.btnClose = IconButton(card, "Close", TopRight, new Vector2(-100, -100), 130f, UiArt.ExitIcon, UiArt.ButtonQuiet);
        menu.btnUp = IconButton(card, "Up", Center, new Vector2(1000, 140), 190f, s_arrowUp.Value, UiArt.ButtonQuiet);
        menu.btnDown = IconButton(card, "Down", Center, new Vector2(1000, -140), 190f, s_arrowDown.Value, UiArt.ButtonQuiet);
        menu.btnUp.GameObject.AddComponent<DefaultFocus>();

        RectTransform area = Node("Plans", card, Center, new Vector2(-90, -50), PlanBox);
        // The position in this list is the index into toPlan and floorPlans, running from the
        // lowest floor to the highest with the maze last. Code that picks a plan by number relies
        // on this order.
        FloorRoot[] floors = [FloorRoot.Basement, FloorRoot.GroundFloor, FloorRoot.FirstFloor, FloorRoot.Attic, FloorRoot.Maze];
        for (int i = 0; i < floors.Length; i++)
        {
            // Each root listed needs at least one room with an area, since DrawPlan takes the
            // minimum and maximum over them and those throw on an empty sequence.
            RoomDef[] rooms = HouseLayout.Rooms.Where(r => r.Root == floors[i]).ToArray();
            RectTransform plan = Stretch("Plan" + i, area);
            menu.toPlan[i] = DrawPlan(plan, rooms, floors[i] == FloorRoot.Maze);
            plan.GameObject.SetActive(false);
            menu.floorPlans[i] = plan.GameObject;
        }
        // Added after the plans so that it draws above them. Its parent has the same centre as the
        // plans, so a position from toPlan can be used for it directly.
        RectTransform marker = Node("Player", area, Center, Vector2.Zero, new Vector2(54, 54));
        AddImage(marker, UiArt.Disc, UiArt.Title).RaycastTarget = false;
        AddImage(Node("Ring", marker, Center, Vector2.Zero, new Vector2(86, 86)), UiArt.Ring, UiArt.HintBulb).RaycastTarget = false;
        marker.GameObject.SetActive(false);
        menu.playerMarker = marker;
        return menu;
    }

    /// <summary>
    /// Draws the rooms' areas (and the maze's hedges) scaled to fit the plan box with north up, and returns the
    /// mapping from a ground position (x, z) to the plan.
    /// </summary>
    private static Func<Vector2, Vector2> DrawPlan(RectTransform plan, RoomDef[] rooms, bool maze)
    {
        List<RoomArea> areas = rooms.SelectMany(r => r.Areas).ToList();
        float minX = areas.Min(a => a.Rect.MinX), maxX = areas.Max(a => a.Rect.MaxX);
        float minZ = areas.Min(a => a.Rect.MinZ), maxZ = areas.Max(a => a.Rect.MaxZ);
        // The smaller ratio fits both directions without distortion, with 30 left free at each
        // side. A floor 20 by 10 gives 1640 / 20 = 82 and 920 / 10 = 92, so 82 is used.
        float scale = MathF.Min((PlanBox.X - 60f) / (maxX - minX), (PlanBox.Y - 60f) / (maxZ - minZ));
        Vector2 mid = new((minX + maxX) / 2f, (minZ + maxZ) / 2f);
        // Ground x runs right and ground z runs up, measured from the middle of the floor. At
        // scale 82, a point 5 beyond the middle in x lands 410 to the right.
        Vector2 ToPlan(Vector2 ground) => (ground - mid) * scale;

        foreach (RoomDef room in rooms)
        {
            foreach (RoomArea a in room.Areas)
            {
                Vector2 size = new Vector2(a.Rect.Width, a.Rect.Depth) * scale - new Vector2(PlanWallGap);
                RectTransform node = Node(room.Id + " " + a.Name, plan, Center, ToPlan(a.Rect.Center), size);
                AddImage(node, UiArt.Square, maze ? MazeFill : RoomFill).RaycastTarget = false;
            }
            RoomArea main = room.Areas[0];
            Vector2 box = new Vector2(main.Rect.Width, main.Rect.Depth) * scale - new Vector2(20f, 20f);
            // Small rooms get at least 200 by 60 for their name, which may then reach past their
            // walls. A 140 by 50 box becomes 200 by 60.
            RectTransform labelNode = Node(room.Id + " Name", plan, Center, ToPlan(main.Rect.Center), Vector2.Max(box, new Vector2(200f, 60f)));
            // Room ids without a case of their own in RoomNameKey are named as the garden.
            Label name = Translated(AddLabel(labelNode, "", 40f, RoomEdge), RoomNameKey(room.Id));
            name.WrapText = true;
        }
        if (maze)
        {
            foreach ((Vector3 a, Vector3 b) in MazeLayout.HedgeRuns())
            {
                Vector2 from = new(a.X, a.Z), to = new(b.X, b.Z);
                // Abs makes the direction of a run irrelevant. The thickness is added both ways,
                // so a run of length 4 becomes 4 + thickness long and meets its neighbours at
                // corners. This holds for runs along an axis; a slanting one would fill its whole
                // bounding box.
                Vector2 size = (Vector2.Abs(to - from) + new Vector2(MazeLayout.HedgeThickness)) * scale;
                RectTransform hedge = Node("Hedge", plan, Center, ToPlan((from + to) / 2f), size);
                AddImage(hedge, UiArt.Square, HedgeColour).RaycastTarget = false;
            }
        }
        return ToPlan;
    }
}
